namespace Pellucor.Ecs.Units.Equipment;

/// <summary>The equipment that a unit owns, and what of it is worn.</summary>
public struct UnitEquipmentComponent() : IComponent
{
    /// <summary>Worn or not; a piece is listed once for each time it was picked up.</summary>
    public List<Entity> equipmentStorage = [];

    public HashSet<string> previouslyAddedEquipmentIds = [];
    public Dictionary<WearableSlot, Entity> equipment = [];

    public readonly void AddEquipment(Entity piece) => equipmentStorage.Add(piece);

    public readonly void RemoveEquipment(Entity piece) => equipmentStorage.Remove(piece);

    /// <summary>The ids of what the unit has had stay.</summary>
    public readonly void ClearEquipment()
    {
        equipmentStorage.Clear();
        equipment.Clear();
    }

    public readonly void AddEquipToSlot(Entity piece, WearableSlot slot) => equipment[slot] = piece;

    public readonly void RemoveEquipFromSlot(WearableSlot slot) => equipment.Remove(slot);

    public readonly Entity GetEquipInSlot(WearableSlot slot) => equipment.GetValueOrDefault(slot);

    public readonly bool HasEquipInSlot(WearableSlot slot) => equipment.ContainsKey(slot);

    public readonly bool IsEquipped(Entity piece) => equipment.ContainsValue(piece);

    public readonly bool IsFirstTimePickup(string id) => !previouslyAddedEquipmentIds.Contains(id);
}
