/*
 * Looks for repeated handler ids in two passes, first in each data model and then in each world
 * object component found in the object trees. The first pass also collects the ids of the models
 * that have handlers, and the second needs that set complete: a component counts as having
 * handlers through its own or through its model's, and its object must then carry an
 * IsActiveProvider.
 */
namespace Pellucor.Ecs.ContentRules;

/// <summary>The handlers of one owner have different ids, and the owner is active, or they would never fire.</summary>
public sealed class HandlersRule : ContentRule
{
    public override void Check(ContentLibrary content)
    {
        var modelsWithHandlers = new HashSet<string>();
        foreach (var model in content.LoadAll<BaseDataModel>())
        {
            if (CheckHandlersOf(content, model))
            {
                modelsWithHandlers.Add(model.Id);
            }
        }

        foreach (var (owner, data) in content.LoadAll<SceneObject>().SelectMany(AuthoredSearch.ProvidedIn))
        {
            // The component's own check stands first so that its duplicates are reported even when
            // its model already has handlers.
            var hasHandlers =
                data is IDataComponent worldObject
                && (CheckHandlersOf(content, data) || modelsWithHandlers.Contains(worldObject.ModelId));
            if (hasHandlers && !owner.TryGet<IsActiveProvider>(out _))
            {
                content.Report(owner, $"'{owner.Name}' has handlers, which fire only with an IsActiveProvider");
            }
        }
    }

    /// <summary>Tells whether there are any.</summary>
    private static bool CheckHandlersOf(ContentLibrary content, object owner)
    {
        var ids = new HashSet<string>();
        foreach (var handler in AuthoredSearch.Within(owner).OfType<HandlerData>())
        {
            if (!ids.Add(handler.id))
            {
                content.Report(handler, $"another handler of the same owner has the id '{handler.id}'");
            }
        }

        return ids.Count > 0;
    }
}
