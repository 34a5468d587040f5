/*
 * Runs a respawn on the player's team, driven by the flags that the team carries. PlayerDiedFlag
 * without AwaitReviveFlag starts it: a fade-out is requested, the saved unit state is asked for
 * and a timed invincibility is set. While AwaitReviveFlag is there, its timer runs and a finished
 * fade-out is answered with a fade-in. Past RespawnDelay both flags go. A team with
 * ReadyToCreateFlag is in neither filter, so its timer stands still meanwhile.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Fades the screen out and in around a respawn, and has the saved unit loaded meanwhile.</summary>
public sealed class PlayerRespawnSystem(IModelsRepository models, IReloadingLocker reloadingLocker) : SimpleUpdateSystem
{
    private readonly PlayerRespawnSettings settings = models.GetSettings<PlayerRespawnSettings>();
    private Filter bereaved = null!;
    private Filter awaiting = null!;
    private Filter fadingOut = null!;

    public override void OnAwake()
    {
        var teams = World.Filter.With<PlayerComponent>().Without<ReadyToCreateFlag>();
        bereaved = teams.With<PlayerDiedFlag>().Without<AwaitReviveFlag>().Build();
        awaiting = teams.With<AwaitReviveFlag>().Build();
        fadingOut = World.Filter.With<ScreenFadeOutFlag>().With<ScreenFadeComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var team in bereaved)
        {
            // Adds AwaitReviveFlag, which moves the team from bereaved to awaiting; the return
            // below leaves the timer at zero until a later update.
            BeginRespawn(team);
            return;
        }

        foreach (var team in awaiting)
        {
            FadeInOnceBlack();
            ref var revive = ref team.Get<AwaitReviveFlag>();
            revive.timer += deltaTime;
            if (revive.timer > settings.RespawnDelay)
            {
                // Both flags must go together: with PlayerDiedFlag left alone, the team would
                // count as bereaved again and start a second respawn.
                team.RemoveComponentChained<AwaitReviveFlag>().Remove<PlayerDiedFlag>();
            }
        }
    }

    private void BeginRespawn(Entity team)
    {
        RequestFade(isFadeOut: true, settings.hideDelay, settings.hidePhaseDuration);
        team.AddComponentChained<AwaitReviveFlag>().TryAddComponentChained<ShouldLoadPlayerUnitStateFlag>();

        // Removing releases the lock of an earlier respawn, which overwriting would not.
        team.Remove<TemporaryInvincibility>();
        // Covers the fade-in as well: a RespawnDelay of 2 and a showPhaseDuration of 0.5 give 2.5
        // seconds.
        team.Set(
            new TemporaryInvincibility
            {
                time = settings.RespawnDelay + settings.showPhaseDuration,
                reloadingLock = reloadingLocker.Lock(),
            }
        );
    }

    private void FadeInOnceBlack()
    {
        foreach (var fade in fadingOut)
        {
            if (fade.Get<ScreenFadeComponent>().IsDone)
            {
                RequestFade(isFadeOut: false, settings.delayBetweenPhases, settings.showPhaseDuration);
            }
        }
    }

    private void RequestFade(bool isFadeOut, float delay, float duration) =>
        World
            .CreateEntity()
            .DestroyWithSystems()
            .Set(
                new ScreenFadeComponent
                {
                    isFadeOut = isFadeOut,
                    delay = delay,
                    duration = duration,
                }
            );
}
