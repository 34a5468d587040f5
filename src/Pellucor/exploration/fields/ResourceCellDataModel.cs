namespace Pellucor.Ecs.ResourceFields;

/// <summary>A kind of patch in a field, made of copies of its resource's model.</summary>
public sealed class ResourceCellDataModel : WorldObjectDataModel
{
    /// <summary>What one collection drops, before the tool's multiplier.</summary>
    public CountedItem resource;
    public bool shouldRespawn;
    public CellType cellType;

    /// <summary>In seconds.</summary>
    public float respawnTime;
    public bool shouldShowTimer = true;

    /// <summary>Marks a particle that goes or comes back; the resource's collect effect when it is left out.</summary>
    public AssetRef<SceneObject> performVFX;

    /// <summary>The resource's own when it is left out.</summary>
    public AssetRef<SceneObject> collectVFX;

    /// <summary>How many particles a cell has.</summary>
    public enum CellType
    {
        /// <summary>A grid over its collider.</summary>
        Fill = 0,

        /// <summary>One.</summary>
        Whole = 1,
    }
}
