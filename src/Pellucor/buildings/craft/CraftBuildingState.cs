namespace Pellucor.Ecs.Building.Crafting;

/// <summary>What is saved of a craft building; items in flight are saved with their flights.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "craftBuilding")]
public sealed class CraftBuildingState : WorldObjectWithHandlerState
{
    /// <summary>What the input zones hold, by item id.</summary>
    public Dictionary<string, int> input = [];
    public int output;
    public UpgradeState upgrade = new();

    /// <summary>The start of the running cycle; the Unix epoch when none runs.</summary>
    public DateTime startCraftTime;

    /// <summary>
    /// A cycle has started since the building was placed, so that one awaited full still waits for its brim after a
    /// restart; absent, and so false, in the saves of older versions.
    /// </summary>
    public bool hasStarted;

    public CraftBuildingState() { }

    public CraftBuildingState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}
