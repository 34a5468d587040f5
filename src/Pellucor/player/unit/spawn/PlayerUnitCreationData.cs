namespace Pellucor.Ecs.Player;

/// <summary>The player's saved unit with all its templates loaded.</summary>
public sealed class PlayerUnitCreationData : UnitCreationData
{
    public int level;
    public List<ToolCreationData> toolStates = [];
    public List<EquipmentCreationData> equipmentStates = [];
    public List<string> pickedUpEquipmentIds = [];
    public string? carryItemUniqueId;
    public string? skinGuid;
}
