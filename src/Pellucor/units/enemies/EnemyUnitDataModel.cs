namespace Pellucor.Ecs.Enemies.Data;

/// <summary>A creature as spawn points name it: how far it sees and what it drops.</summary>
public sealed class EnemyUnitDataModel : UnitDataModel, IAfterLoad
{
    public EnemyBaseDataModel baseDataModel = null!;

    /// <summary>Metres between the bodies beyond which it gives a chase up.</summary>
    public float radiusOfInterest = 8f;

    /// <summary>Metres between the bodies within which it starts a chase.</summary>
    public float radiusOfAggression = 8f;
    public bool showHealthOnRespawn = true;

    /// <summary>Seconds for which a hit keeps it aggressive.</summary>
    public float chaseTimeAfterHit = 4f;

    /// <summary>Attackers roll <see cref="luckyHitChance"/> against it in place of their own chance.</summary>
    public bool luckyHitOverride;

    /// <summary>Whole percent.</summary>
    public int luckyHitChance;

    /// <summary>By level; a level past the end of the list drops nothing.</summary>
    public List<DropData> drop = [new() { id = "Level 1" }];

    public override UnitFsmState State => baseDataModel.state;
    public override IReadOnlyList<Level> Levels => baseDataModel.levels;
    public override IReadOnlyList<AssetRef<SceneObject>> UnitPrefabs => baseDataModel.skinVariants;

    public List<CountedItem>? TryGetDropByLevel(int levelIndex) =>
        levelIndex < drop.Count ? drop[levelIndex].drop : null;

    public void UpdateLevels()
    {
        for (var i = 0; i < drop.Count; i++)
        {
            drop[i].id = $"Level {i + 1}";
        }
    }

    public void AfterLoad(ContentContext context) => UpdateLevels();

    /// <summary>What an enemy of one level leaves behind.</summary>
    public sealed class DropData
    {
        public string id = "";
        public List<CountedItem> drop = [];
    }
}
