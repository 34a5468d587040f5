/*
 * Supplies a container with the list of renderers whose materials ResourceContainerView swaps when
 * it locks. AfterLoad fills a missing or empty list while content loads; Initialize searches again
 * only if the list is still empty, with a warning, and logs an error if that finds nothing either.
 */
namespace Pellucor.Ecs.ResourceContainers;

/// <summary>Makes its object a resource container.</summary>
public sealed class ResourceContainerProvider : Provider<ResourceContainer>, IAfterLoad
{
    /// <summary>Finds the renderers while the content loads, so that the game need not.</summary>
    public void AfterLoad(ContentContext context)
    {
        if (Data.visualStages is not { Count: > 0 })
        {
            Data.visualStages = FindVisualStages();
        }
    }

    protected override void Initialize()
    {
        Data.transform = Transform;
        if (Data.visualStages.Count > 0)
        {
            return;
        }

        Log.Warning(
            $"Не настроено поле ResourceContainerProvider.visualStages для объекта {SceneObject.Name}"
                + ". Попытка определеить в рантайме, но нужно запечь в редакторе!"
        );
        Data.visualStages = FindVisualStages();
        if (Data.visualStages.Count == 0)
        {
            Log.Error(
                $"Не удалось проинициализировать поле ResourceContainerProvider.visualStages для объекта {SceneObject.Name}"
            );
        }
    }

    private List<Renderer> FindVisualStages()
    {
        var settings = Data.animationSettings;
        SceneObject?[] roots =
            settings.type == ResourceContainerAnimator.Settings.Type.Tween
                ? settings.tweenAnimator?.Levels ?? []
                : [settings.stateChanger?.SceneObject];
        // Inactive objects are searched too, because the tween animator keeps only the current
        // level's object active. A missing root adds nothing, and a renderer found under two roots
        // is listed twice, which ResourceContainerView evens out with Distinct.
        return [.. roots.SelectMany(root => root?.GetAllInChildren<MeshRenderer>(includeInactive: true) ?? [])];
    }
}
