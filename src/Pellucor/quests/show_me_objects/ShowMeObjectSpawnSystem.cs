/*
 * Turns an authored show-me object into a live entity with a single handler, whose only action is
 * the model's camera show and whose conditions are the model's own. CreateTemplate loads that
 * handler asynchronously under the model's id. Both CreateRuntimeComponent overloads then lead to
 * one private method, with saved state or with null.
 */
namespace Pellucor.Hints;

/// <summary>Builds show-me objects with their one handler.</summary>
public sealed class ShowMeObjectSpawnSystem(HandlerFactory handlerFactory)
    : SpawnSystem<ShowMeObject, ShowMeObjectTemplate, ShowMeObjectComponent, ShowMeObjectState>
{
    protected override async Task<ShowMeObjectTemplate> CreateTemplate(ShowMeObject data, CancellationToken token)
    {
        var model = data.dataModel;
        var handler = new HandlerData
        {
            id = model.Id,
            actions = [model.showMe],
            conditions = model.conditions,
        };
        return new ShowMeObjectTemplate { handlers = [await handlerFactory.LoadAsync(handler, token)] };
    }

    protected override void CreateRuntimeComponent(
        in ShowMeObject data,
        in ShowMeObjectTemplate template,
        Entity entity
    ) => CreateRuntimeComponentInternal(template, null, entity);

    protected override void CreateRuntimeComponent(
        in ShowMeObject data,
        in ShowMeObjectTemplate template,
        ShowMeObjectState objectState,
        Entity entity
    ) => CreateRuntimeComponentInternal(template, objectState, entity);

    private void CreateRuntimeComponentInternal(ShowMeObjectTemplate template, ShowMeObjectState? state, Entity entity)
    {
        // Without saved state the handlers are created with null in place of saved ones. The
        // entity must have its unique id by now.
        handlerFactory.CreateAll(entity, uniqueIdStash.Get(entity).id, template.handlers, state?.handlers);
        entity.Add<ShowMeObjectComponent>();
    }
}
