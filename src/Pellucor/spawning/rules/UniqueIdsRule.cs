/*
 * Goes over each loaded object tree twice: through the provided components, to find world objects
 * without a UniqueIdProvider, and through those providers, inactive ones included, to compare
 * their ids. Each tree gets a dictionary of its own, so the same id may occur in two trees.
 */
namespace Pellucor.Ecs.ContentRules;

/// <summary>Every world object has a unique id, which no other in its stage has and which is not taken for a tile's.</summary>
public sealed class UniqueIdsRule : ContentRule
{
    private const string TilePrefix = "Tile_";

    public override void Check(ContentLibrary content)
    {
        foreach (var tree in content.LoadAll<SceneObject>())
        {
            foreach (var (owner, data) in AuthoredSearch.ProvidedIn(tree))
            {
                if (data is IDataComponent && !owner.TryGet<UniqueIdProvider>(out _))
                {
                    content.Report(
                        owner,
                        $"the world object '{owner.Name}' needs a unique id: id: \"\" gives its name"
                    );
                }
            }

            CheckIds(content, tree);
        }
    }

    private static void CheckIds(ContentLibrary content, SceneObject tree)
    {
        var owners = new Dictionary<string, SceneObject>();
        foreach (var provider in tree.GetAllInChildren<UniqueIdProvider>(includeInactive: true))
        {
            var (id, owner) = (provider.Id, provider.SceneObject);
            // The first owner keeps the entry, so of three equal ids the second and third are both
            // reported against the first.
            if (!owners.TryAdd(id, owner))
            {
                content.Report(owner, $"the unique id '{id}' of '{owner}' is already that of '{owners[id]}'");
            }

            // The prefix is refused at any position, so a nested default id such as "Field/Tile_3"
            // is reported too.
            if (id.Contains(TilePrefix, StringComparison.Ordinal))
            {
                content.Report(owner, $"the unique id '{id}' must not contain '{TilePrefix}'");
            }
        }
    }
}
