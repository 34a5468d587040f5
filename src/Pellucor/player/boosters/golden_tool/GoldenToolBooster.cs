namespace Pellucor.Ecs.Boosters;

/// <summary>The booster with which one stroke empties a container.</summary>
public sealed class GoldenToolBooster : Booster
{
    /// <summary>One for each kind of tool that has a golden look.</summary>
    public List<VisualEditorData> visualSettings = [];

    private Dictionary<ToolPerformType, VisualData>? visual;

    public Dictionary<ToolPerformType, VisualData> Visual => visual ??= GetVisualData();

    private Dictionary<ToolPerformType, VisualData> GetVisualData() =>
        visualSettings.ToDictionary(entry => entry.performType, entry => (VisualData)entry);

    public class VisualData
    {
        public AssetRef<Sprite> icon;
        public AssetRef<WearableConfig> skin;
    }

    public sealed class VisualEditorData : VisualData
    {
        public ToolPerformType performType;
    }
}

public sealed record GoldenToolBoosterVisualData(WearableConfig skin, Sprite icon);

public struct GoldenToolBoosterTemplate : IComponent
{
    public int stagesPerHit;
    public Dictionary<ToolPerformType, GoldenToolBoosterVisualData> visual;
}

public struct GoldenToolBoosterComponent : IComponent
{
    public int stagesPerHit;
    public Dictionary<ToolPerformType, GoldenToolBoosterVisualData> visual;
}

/// <summary>Marks the wearable that is shown in place of the tool of one kind.</summary>
public struct GoldenToolComponent : IComponent
{
    public ToolPerformType performType;
}
