namespace Pellucor.Ecs.Player;

/// <summary>What is saved of the player's unit.</summary>
public sealed class PlayerUnitState : BaseUnitState
{
    public List<EquipmentState> equipment = [];
    public List<ToolState> tools = [];

    /// <summary>The model id of every piece of equipment that the player ever got.</summary>
    public List<string> previouslyAddedEquipmentIds = [];
    public string? carryItemUniqueId;

    /// <summary>The asset key of the override skin; null for the unit's own look.</summary>
    public string? skinGuid;
    public List<VehicleGlobalState> vehicles = [];
}

/// <summary>What is saved of a vehicle model for all stages.</summary>
public sealed class VehicleGlobalState
{
    public ToolState tool = new();

    /// <summary>The id of the vehicle's model.</summary>
    public string id = "";
}
