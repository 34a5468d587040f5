namespace Pellucor.Ecs.Player;

/// <summary>The player's figure, behaviour and levels.</summary>
public sealed class PlayerUnitDataModel : UnitDataModel, IAfterLoad
{
    public UnitFsmState state = null!;
    public AssetRef<SceneObject> unitPrefab;
    public List<PlayerLevel> levels = [new()];

    public override UnitFsmState State => state;

    public override IReadOnlyList<Level> Levels => levels;

    public override IReadOnlyList<AssetRef<SceneObject>> UnitPrefabs => [unitPrefab];

    public void AfterLoad(ContentContext context) => UpdateLevels();

    public void UpdateLevels()
    {
        for (var i = 0; i < levels.Count; i++)
        {
            levels[i].id = $"Level {i + 1}";
        }
    }
}

/// <summary>One level of the player.</summary>
public sealed class PlayerLevel : UnitDataModel.Level
{
    /// <summary>What rising to this level takes out of the backpack.</summary>
    public CountedItem price;

    /// <summary>Health per second.</summary>
    public float battleHealthRegen;

    /// <summary>Health per second.</summary>
    public float idleHealthRegen;
}
