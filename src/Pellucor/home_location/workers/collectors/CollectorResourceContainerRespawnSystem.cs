/*
 * Runs for each collector and asks it to choose a task again whenever a resource container has
 * changed level or been restored, since its current choice may no longer be the best.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Has the collectors choose again when a container is worked or grows back.</summary>
public sealed class CollectorResourceContainerRespawnSystem : SimpleUpdateSystem<CollectorComponent>
{
    private Filter regrown = null!;
    private Filter worked = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        regrown = World.Filter.With<ResourceContainerComponent>().With<RepairCompleteFrame>().Build();
        worked = World.Filter.With<ResourceContainerLevelChangedFrame>().Build();
    }

    protected override void Process(Entity entity, ref CollectorComponent _, in float deltaTime)
    {
        // Both filters span the world, so one changed container is enough to ask every collector,
        // whatever it gathers.
        if (regrown.IsNotEmpty || worked.IsNotEmpty)
        {
            new WorkerAspect(entity).RequestTask();
        }
    }
}
