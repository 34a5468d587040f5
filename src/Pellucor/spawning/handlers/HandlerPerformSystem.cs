/*
 * Runs a handler's actions on their target in listed order, then marks the handler as performed.
 * HandlerPerformedFlag takes the entity out of the main filter, which is what prevents a second
 * run. The dirty mark lets HandlerSerializationSystem pass the change on to the owner.
 */
namespace Pellucor.Ecs.Handlers;

/// <summary>Fires, once, each armed handler whose owner is active and whose conditions are met.</summary>
public sealed class HandlerPerformSystem(ILogger logger) : SimpleUpdateSystem<HandlerComponent>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<HandlerPerformedFrame>();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsActive>().Without<HandlerPerformedFlag>();

    protected override void Process(Entity entity, ref HandlerComponent handler, in float deltaTime)
    {
        // A handler without a ConditionComponent has nothing to wait for and depends only on its
        // target being active.
        var isWaiting = entity.Has<ConditionComponent>() && !entity.Has<ConditionsMetFlag>();
        if (isWaiting || !handler.target.Has<IsActive>())
        {
            return;
        }

        if (entity.TryGet<ActionComponent>(out var component))
        {
            foreach (var action in component.actions)
            {
                action.DoAction(World, component.target);
                logger.LogHandlerAction(handler.id, action);
            }
        }

        entity.AddComponentChained<HandlerPerformedFlag>().AddComponentChained<HandlerPerformedFrame>().SetDirty();
    }
}
