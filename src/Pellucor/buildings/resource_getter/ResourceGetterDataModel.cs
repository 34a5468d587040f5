namespace Pellucor.Ecs.Building.ResourceGetters;

/// <summary>A building that produces one resource, a unit at a time, out of nothing.</summary>
public sealed class ResourceGetterDataModel : WorldObjectDataModel, IAfterLoad
{
    public ResourceDataModel resourceData = null!;
    public List<ResourceGetterLevelData> levels = [];

    /// <summary>Handler i is armed at level index i, and raises the getter with an upgrade-level action.</summary>
    public List<HandlerData> handlers = [];

    public void AfterLoad(ContentContext context)
    {
        context.Require(levels.Count > 0, "a getter needs a level");
        context.Require(handlers.Count == levels.Count - 1, "each level but the last needs a handler");
        foreach (var (index, entry) in levels.Index())
        {
            entry.level = index + 1;
            context.Require(entry is { duration: > 0f, limit: > 0 }, "a level needs a duration and a limit");
        }

        foreach (var (index, handler) in handlers.Index())
        {
            handler.UseDefaultId($"handler_{index}");
        }
    }
}

/// <summary>One authored level of a getter.</summary>
public sealed class ResourceGetterLevelData
{
    /// <summary>Counted from 1, and filled in on loading.</summary>
    public int level;

    /// <summary>The seconds that one unit takes.</summary>
    public float duration;

    /// <summary>The stock at which production stops.</summary>
    public int limit;

    /// <summary>Taken from the backpack on reaching this level, if it is there; the handler has to see to that.</summary>
    public CountedItem? price;
}
