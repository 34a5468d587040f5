/*
 * Takes a player unit marked with ShouldDieFlag through its death and, after a wait, opens the way
 * for its replacement. In one update the unit plays its fall, the death goes to the teams and to
 * analytics, and its components are swapped for those of a corpse. PlayerDeathTimeProcess then
 * counts up on it until RespawnDelay has passed, when the corpse gets ShouldDestroyUnitFlag and
 * the teams get ReadyToCreateFlag. The PlayerDiedFlag set on the teams is what starts the fades in
 * PlayerRespawnSystem.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Lets the player's unit die, and has it replaced once the screen is black.</summary>
public sealed class PlayerDeathSystem(
    IModelsRepository models,
    IVFXPlayer vfxPlayer,
    IExploreAnalyticEventsSender analytics,
    IUIAnalyticEventsSender uiAnalytics,
    WindowManager windows,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private const string DeathEffectId = "death";

    private readonly PlayerRespawnSettings settings = models.GetSettings<PlayerRespawnSettings>();
    private Filter dying = null!;
    private Filter dead = null!;
    private Filter teams = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<PlayerDiedFrame>();
        dying = World
            .Filter.With<PlayerUnitStateComponent>()
            .With<ShouldDieFlag>()
            .Without<PlayerDeathTimeProcess>()
            .Without<ShouldDestroyUnitFlag>()
            .Build();
        dead = World.Filter.With<PlayerDeathTimeProcess>().Build();
        teams = World.Filter.With<PlayerComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in dying)
        {
            Fall(unit);
            // Must come before BecomeCorpse, which removes the EnemyHit that is read here for the
            // report.
            Announce(unit);
            BecomeCorpse(unit);
            windows.CloseStackImmediate();
        }

        foreach (var unit in dead)
        {
            ref var process = ref unit.Get<PlayerDeathTimeProcess>();
            process.time += deltaTime;
            // With a hideDelay of 1, a hidePhaseDuration of 0.5 and a delayBetweenPhases of 0.5,
            // this holds once more than 2 seconds have added up.
            if (process.time > settings.RespawnDelay)
            {
                MakeWay(unit);
            }
        }
    }

    /// <summary>
    /// Losing ShouldDieFlag and gaining PlayerDeathTimeProcess each take the unit out of the dying
    /// filter, so one death is handled once.
    /// </summary>
    private static void BecomeCorpse(Entity unit) =>
        unit.RemoveComponentChained<ShouldDieFlag>()
            .RemoveComponentChained<EnemyHit>()
            .TryAddComponentChained<HealthRegenerationBlockFlag>()
            .TryAddComponentChained<CollisionDetectionBlockFlag>()
            .TryAddComponentChained<IsDeadFlag>()
            .AddComponentChained<PlayerDiedFrame>()
            .AddComponentChained<PlayerDeathTimeProcess>()
            .RemoveComponentChained<ControlledByPlayer>()
            .RemoveComponentChained<EquipRequest>()
            .RemoveComponentChained<RemoveEquipRequest>()
            .RemoveComponentChained<InIdleStateFlag>();

    private void Fall(Entity unit)
    {
        var animator = unit.Get<UnitAnimator>();
        animator.AnimateDeath();
        animator.ForceSetLocomotionMovement(0f);
        vfxPlayer.PlayEffect(unit, DeathEffectId, 1f, stageToken);
        unit.Get<MovementComponent>().isMoving = false;
    }

    private void Announce(Entity unit)
    {
        var position = unit.Get<TransformComponent>().Position;
        foreach (var team in teams)
        {
            team.Set(new PlayerDiedFlag { diePosition = position });
        }

        // A death with no EnemyHit on the unit is reported with an empty enemy id.
        var enemyId = unit.TryGet<EnemyHit>(out var hit) ? hit.modelId : "";
        analytics.SendPlayerDeath(enemyId, hit.enemyType, unit.Get<TargetComponent>().chasers.Count, position);
        uiAnalytics.SendAllWindowClose(WindowTrigger.PlayerDeath);
    }

    private void MakeWay(Entity corpse)
    {
        // Without PlayerDeathTimeProcess the corpse leaves the dead filter, so the teams are asked
        // for a new unit once per death.
        corpse.RemoveComponentChained<PlayerDeathTimeProcess>().TryAddComponentChained<ShouldDestroyUnitFlag>();
        foreach (var team in teams)
        {
            team.Set(new ReadyToCreateFlag { isRespawn = true });
        }
    }
}
