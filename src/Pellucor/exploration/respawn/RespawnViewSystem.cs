/*
 * Follows a respawn through three filters: its start shows the bar, its timer fills it and its
 * completion hides it. Completion is handled last, so the bar ends hidden even if the entity is
 * still in the running filter.
 */
namespace Pellucor.Ecs.Respawn;

/// <summary>Shows, fills and hides the bars of world objects that are on their way back.</summary>
public sealed class RespawnViewSystem : SimpleLateUpdateSystem
{
    private Filter started = null!;
    private Filter running = null!;
    private Filter finished = null!;

    public override void OnAwake()
    {
        var views = World.Filter.With<RespawnView>();
        started = views.With<IsRespawning>().With<RepairStartFrame>().Build();
        running = views.With<IsRespawning>().With<Timer>().Build();
        finished = views.With<RepairCompleteFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in started)
        {
            entity.Get<RespawnView>().SetActive(true);
        }

        foreach (var entity in running)
        {
            // With 3 of 12 seconds left, the bar stands at 0.75. The divisor is the full respawn
            // time, so a respawn started with less time remaining begins partly filled.
            var shareLeft = entity.Get<Timer>().remainTime / entity.Get<RespawnComponent>().respawnTime;
            entity.Get<RespawnView>().timedProgressBar.SetFill01(1f - shareLeft);
        }

        foreach (var entity in finished)
        {
            entity.Get<RespawnView>().SetActive(false);
        }
    }
}
