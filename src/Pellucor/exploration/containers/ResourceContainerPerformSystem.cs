/*
 * Turns a tool's hit into progress on the resource containers among its targets. For a target that
 * is a container and not yet consumed, Process works out how many stages the hit performs, Drop
 * turns those stages into one pickup request, and Advance moves the stage counter and announces
 * the new level. Drop has to run before Advance, because it reads the performed stages from the
 * counter that Advance moves. The dirty mark left at the end is what
 * ResourceContainerSerializationSystem selects by to store the stage.
 */
namespace Pellucor.Ecs.ResourceContainers;

/// <summary>Works the containers that a tool hits, and drops what their performed stages hold.</summary>
public sealed class ResourceContainerPerformSystem(IExploreAnalyticEventsSender analyticEventsSender, ILogger logger)
    : SimpleUpdateSystem<PerformAction>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<ResourceContainerLevelChangedFrame>();
    }

    protected override void Process(Entity entity, ref PerformAction action, in float deltaTime)
    {
        foreach (var target in action.targets)
        {
            if (new ResourceContainerAspect(target) is { IsResourceContainer: true, IsConsumed: false } container)
            {
                ref var tool = ref action.tool.Get<ToolComponent>();
                ref var resource = ref container.ResourceComponent;
                // Capped at the stages left, so that the slice in Drop stays inside the array:
                // with 5 stages, 3 of them done and a tool of 4 stages per hit, 2 are performed.
                var stageCount = Math.Min(resource.stages.Length - resource.stage, tool.stagesPerHit);
                Drop(container, stageCount, tool.multiplier);
                Advance(container, stageCount);
            }
        }
    }

    private void Drop(ResourceContainerAspect container, int stageCount, float multiplier)
    {
        ref var resource = ref container.ResourceComponent;
        var items = new List<CountedEntityItem>();
        foreach (var stage in resource.stages.AsSpan(resource.stage, stageCount))
        {
            // Each stage is rounded on its own, halves going up: a multiplier of 1.5 on a
            // pickupCount of 3 gives 4.5, so 5 pickups, each with the stage's full resourceCount.
            var pickupCount = (int)MathF.Round(multiplier * stage.pickupCount, MidpointRounding.AwayFromZero);
            for (var i = 0; i < pickupCount; i++)
            {
                items.Add(new CountedEntityItem(resource.reward, stage.resourceCount));
            }
        }

        var position = container.Transform.Position;
        var request = new SpawnPickup
        {
            items = items,
            targetOrigin = new SpawnOrigin(position, resource.dropRadius),
            source = container.Entity,
            sourceType = ItemSourceType.ResourceContainer,
            originId = resource.id,
        };
        World.RequestFeedback(FeedbackActionType.Gather);
        World.CreateEntity().DestroyWithSystems().Set(request);
        analyticEventsSender.SendChop(resource.id, position);
    }

    private void Advance(ResourceContainerAspect container, int stageCount)
    {
        var entity = container.Entity;
        ref var resource = ref container.ResourceComponent;
        resource.stage += stageCount;
        var isUsedUp = resource.stage >= resource.stages.Length;
        if (isUsedUp)
        {
            entity.RemoveComponentChained<CollisionTarget>().Add<IsConsumed>();
            // A container that can grow back keeps its hint target while it is used up.
            if (!container.CanRespawn)
            {
                entity.Remove<HintTargetComponent>();
            }

            logger.LogFullPerformedResourceContainer(resource.id);
        }

        entity.Set(new ResourceContainerLevelChangedFrame(resource.stage, isUsedUp, isRestored: false));
        entity.SetDirty();
    }
}
