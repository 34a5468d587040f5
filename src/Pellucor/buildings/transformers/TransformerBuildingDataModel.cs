namespace Pellucor.Ecs.Transformers;

/// <summary>The levels of anything that rises like a transformer, and the handlers that raise it.</summary>
public interface ITranformerBuildingDataModel
{
    IReadOnlyList<HandlerData> Handlers { get; }

    IReadOnlyList<TransformerBuildingLevelDataModel> Levels { get; }
}

/// <summary>One level of a transformer; its price stands in its handler.</summary>
public sealed class TransformerBuildingLevelDataModel
{
    /// <summary>Counted from 1, and filled in on loading.</summary>
    public int level;
}

/// <summary>A building that rises through its levels by deliveries or by work in its zone.</summary>
public sealed class TransformerBuildingDataModel : WorldObjectDataModel, ITranformerBuildingDataModel, IAfterLoad
{
    /// <summary>Handler i belongs to level index i; the last level may have a closing one.</summary>
    public List<HandlerData> handlers = [];
    public List<TransformerBuildingLevelDataModel> levels = [];

    public IReadOnlyList<HandlerData> Handlers => handlers;
    public IReadOnlyList<TransformerBuildingLevelDataModel> Levels => levels;

    public void AfterLoad(ContentContext context)
    {
        context.Require(levels.Count > 0, "a transformer needs a level");
        context.Require(handlers.Count >= levels.Count - 1, "each level but the last needs a handler");
        foreach (var (index, entry) in levels.Index())
        {
            entry.level = index + 1;
        }

        foreach (var (index, handler) in handlers.Index())
        {
            handler.UseDefaultId($"handler_{index + 1}");
            var waitsFor = handler.conditions.OfType<TransformerLevelConditionData>().FirstOrDefault();
            context.Require(
                handlers.Count == 1 || waitsFor?.level == index + 1,
                $"handler {index + 1} is armed only with the condition !TransformerLevel {{ level: {index + 1} }}"
            );
        }
    }
}
