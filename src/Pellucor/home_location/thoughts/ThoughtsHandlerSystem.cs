/*
 * Picks up a handler entity in the frame it is marked as performed and, if its target has thoughts
 * that list the handler's id as reloadable, lets ThoughtsFactory put a fresh handler in its place.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Arms a recurring thought again once it has been thought.</summary>
public sealed class ThoughtsHandlerSystem(ThoughtsFactory thoughtsFactory) : SimpleUpdateSystem<HandlerComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<HandlerPerformedFrame>();

    protected override void Process(Entity entity, ref HandlerComponent handler, in float deltaTime)
    {
        if (
            handler.target.TryGet<ThoughtsComponent>(out var thoughts)
            && thoughts.reloadableHandlers.Contains(handler.id)
        )
        {
            thoughtsFactory.ReloadHandler(handler.target, entity);
        }
    }
}
