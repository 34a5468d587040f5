namespace Pellucor.Ecs.Player.Equipment;

/// <summary>The changes of equipment that wait for the end of the unit's attack.</summary>
public struct EquipDelayRequest() : IComponent
{
    /// <summary>In the order of arrival; only the last for each slot is carried out.</summary>
    public Dictionary<WearableSlot, List<EquipChange>> changeQueue = [];

    /// <summary>One piece to put on or take off.</summary>
    public readonly record struct EquipChange(bool takeOff, Entity equipment, RequestType type);
}

/// <summary>The upgrades of worn pieces that wait for the end of the unit's attack.</summary>
public struct UpgradeEquipDelayRequest() : IComponent
{
    /// <summary>One for each piece, from the bonus that the unit really has to that of the piece's latest level.</summary>
    public List<UpgradeEquipRequest> upgrades = [];
}
