/*
 * Answers each PerformWorkerAction by taking the container's current stage, loading its yield onto
 * the worker and announcing the new stage. Taking the last stage also marks the container
 * IsConsumed, after which WorkerSearch passes over it.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Moves one stage of a struck container into the worker's backpack.</summary>
public sealed class WorkerResourceContainerActionSystem(ILogger logger) : SimpleUpdateSystem<PerformWorkerAction>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<ResourceContainerLevelChangedFrame>();
    }

    protected override void Process(Entity entity, ref PerformWorkerAction action, in float deltaTime)
    {
        var target = action.target;
        if (new ResourceContainerAspect(target) is not { IsResourceContainer: true, IsConsumed: false })
        {
            return;
        }

        ref var container = ref target.Get<ResourceContainerComponent>();
        // Reads the stage, then advances the index. With three stages, index 2 reads the last one
        // and becomes 3, which meets the consumed test below; a further read would run past the
        // array, hence the guard above.
        var stage = container.stages[container.stage++];
        new WorkerAspect(action.worker).Carry(
            new(container.reward, stage.pickupCount * stage.resourceCount),
            ItemSourceType.ResourceContainer,
            target.Get<WorldObjectComponent>().uniqueId
        );
        var isConsumed = container.stage >= container.stages.Length;
        if (isConsumed)
        {
            logger.LogFullPerformedResourceContainer(container.id);
            target.RemoveComponentChained<CollisionTarget>().Add<IsConsumed>();
        }

        target.Set(new ResourceContainerLevelChangedFrame(container.stage, isConsumed, isRestored: false));
        target.SetDirty();
    }
}
