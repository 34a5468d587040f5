/*
 * Loads each of a worker's thoughts into a template element that pairs one condition with one
 * balloon action, then turns those elements into handlers on a live worker. SetupRuntimeComponent
 * has to run first, because it leaves the ThoughtsComponent that ReloadHandler reads when
 * ThoughtsHandlerSystem asks for a performed handler to be replaced.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Turns a worker's thoughts into handlers of its own.</summary>
public sealed class ThoughtsFactory(ConditionsFactory conditionsFactory, HandlerFactory handlerFactory)
{
    public async Task<ThoughtsTemplate> CreateTemplate(ThoughtsData data, CancellationToken token)
    {
        var elements = new List<ThoughtsTemplate.Element>();
        foreach (var element in data.thoughts)
        {
            var condition = await conditionsFactory.CreateSpecificationAsync(element.condition, token);
            elements.Add(
                new([condition], [new ShowThoughtBalloonAction(element.thoughts, data)], element.isReloadable)
            );
        }

        return new(elements);
    }

    public void SetupRuntimeComponent(
        World world,
        Entity entity,
        ThoughtsTemplate template,
        string id,
        List<HandlerState> states
    )
    {
        var thoughts = new ThoughtsComponent(
            world.CreateEntity().DestroyWith(entity),
            world.CreateEntity().DestroyWith(entity),
            [],
            []
        );
        foreach (var (index, element) in template.thoughts.Index())
        {
            // The index keeps the ids of one worker apart: id "w7" with two thoughts gives
            // Handler_w7_0 and Handler_w7_1.
            var handlerId = $"Handler_{id}_{index}";
            thoughts.handlers.Add(new Handler(handlerId, element.showBalloonAction, element.condition));
            if (element.isReloadable)
            {
                thoughts.reloadableHandlers.Add(handlerId);
            }
        }

        handlerFactory.CreateAll(entity, id, thoughts.handlers, states);
        entity.Set(thoughts);
    }

    /// <summary>Replaces a performed handler with a fresh one.</summary>
    public void ReloadHandler(Entity worker, Entity performed)
    {
        var entities = worker.Get<HandlerOwnerComponent>().handlers;
        // The position in the owner's array is used as the position in the thoughts list, so both
        // must keep the same order.
        var index = Array.IndexOf(entities, performed);
        var handler = worker.Get<ThoughtsComponent>().handlers[index];
        // The null state drops earlier progress, and reusing the slot keeps the index valid for
        // the next reload.
        entities[index] = handlerFactory.Create(worker, handler.id, handler, state: null);
        performed.MarkToRemove();
    }
}
