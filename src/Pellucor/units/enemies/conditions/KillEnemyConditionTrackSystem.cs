/*
 * Hands the model id of each enemy flagged ShouldDieFlag to the trackers whose ShouldTrack is
 * true, then keeps the enemy out of the filter with KillTrackedFlag.
 */
namespace Pellucor.Ecs.Enemies.Conditions;

/// <summary>Adds each dying enemy, once, to every tracker that is still counting.</summary>
public sealed class KillEnemyConditionTrackSystem : SimpleUpdateSystem<EnemyUnitComponent>
{
    private Filter trackers = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        trackers = World.Filter.With<KillEnemyTracker>().Build();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ShouldDieFlag>().Without<KillTrackedFlag>();

    protected override void Process(Entity entity, ref EnemyUnitComponent enemy, in float deltaTime)
    {
        // Set even when no tracker is counting, so a tracker that starts later gets no credit for
        // this death.
        entity.Add<KillTrackedFlag>();
        foreach (var handler in trackers)
        {
            if (handler.Get<KillEnemyTracker>() is { ShouldTrack: true } tracker)
            {
                tracker.AddEnemy(enemy.ModelId);
                handler.SetDirty();
            }
        }
    }
}
