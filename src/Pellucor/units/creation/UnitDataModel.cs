namespace Pellucor.Ecs.Units;

/// <summary>What all units of one kind are made from.</summary>
public abstract class UnitDataModel : BaseDataModel
{
    /// <summary>Where the unit's state machine starts.</summary>
    public abstract UnitFsmState State { get; }

    public abstract IReadOnlyList<Level> Levels { get; }

    /// <summary>The unit's variants, each a template with a <see cref="UnitProvider"/>.</summary>
    public abstract IReadOnlyList<AssetRef<SceneObject>> UnitPrefabs { get; }

    /// <summary>The stats and modifications of one level.</summary>
    public class Level
    {
        public string id = "";
        public Stats stats;
        public IModificationData[] modifications = [];
    }
}
