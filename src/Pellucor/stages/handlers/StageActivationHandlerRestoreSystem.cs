/*
 * Holds each restore request until an entity with WorldReadyFlag exists, then runs the request's
 * actions in order on its target and logs each one.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>Applies the activations that are still in force again, once the world is ready.</summary>
public sealed class StageActivationHandlerRestoreSystem(ILogger logger)
    : SimpleUpdateSystem<StageActivationHandlerRestoreRequest>
{
    private Filter worldReadyFilter = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        worldReadyFilter = World.Filter.With<WorldReadyFlag>().Build();
    }

    protected override void Process(Entity entity, ref StageActivationHandlerRestoreRequest request, in float deltaTime)
    {
        // The request is left in place, so it is tried again on the next update.
        if (worldReadyFilter.IsEmpty)
        {
            return;
        }

        foreach (var action in request.actions)
        {
            action.DoAction(World, request.target);
            logger.LogHandlerAction(request.handlerId, action);
        }

        // Removed only after its actions have run, so they are not applied a second time.
        entity.MarkToRemove();
    }
}
