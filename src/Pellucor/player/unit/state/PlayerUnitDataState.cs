namespace Pellucor.Ecs.Player;

/// <summary>What the player begins a new game with.</summary>
public sealed class PlayerUnitDataState : UnitDataState
{
    public PlayerUnitDataModel player = null!;
    public List<EquipmentDataState> equipment = [];
    public List<ToolDataState> tools = [];

    /// <summary>Equipment whose next pickup does not count as the first.</summary>
    public List<EquipmentDataModel> oncePickedUpEquipment = [];
}
