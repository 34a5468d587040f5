namespace Pellucor.Ecs.Home.Workers;

/// <summary>Marks the enemies that a hunter kills, so that their drop goes to the hunter and not to the ground.</summary>
public sealed class HunterKillSystem : SimpleUpdateSystem<ShouldDieFlag, WorldObjectComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Without<IsHunterKill>();

    protected override void Process(
        Entity entity,
        ref ShouldDieFlag death,
        ref WorldObjectComponent worldObject,
        in float deltaTime
    )
    {
        var killer = death.entityId;
        if (!killer.IsAlive || !killer.Has<HunterComponent>())
        {
            return;
        }

        var targets = new WorkerAspect(killer).Shuttle.targets;
        if (!targets.Contains(worldObject.modelId))
        {
            return;
        }

        entity.SetComponentChained(new IsHunterKill { hunter = killer }).TryAddComponentChained<ShouldSkipDropReward>();
    }
}
