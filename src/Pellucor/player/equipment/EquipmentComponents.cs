namespace Pellucor.Ecs.Items.Equipment;

/// <summary>What an owned piece gives its wearer at its present level.</summary>
public struct EquipmentComponent : IComponent
{
    public WearableSlot slot;
    public Stats bonus;
    public IModification[] modifications;
}

/// <summary>What is saved of an owned piece.</summary>
public struct EquipmentStateComponent : IComponent
{
    public string id;

    /// <summary>An index into the template's levels.</summary>
    public int level;
    public Entity template;
}

/// <summary>The piece has not been looked at in the player menu.</summary>
public struct IsNewEquipmentFlag : IComponent;

/// <summary>The piece has not been looked at in a workshop.</summary>
public struct IsNewEquipmentInWorkshopFlag : IComponent;

/// <summary>The piece has now been looked at in the player menu.</summary>
public struct RemoveIsNewEquipmentRequest : IComponent;

/// <summary>The piece has now been looked at in a workshop.</summary>
public struct RemoveIsNewEquipmentInWorkshopRequest : IComponent;

/// <summary>Beside a stored item that was equipment: the piece that was made of it.</summary>
public struct StoreEquipmentItem : IComponent
{
    public Entity equipment;
}

/// <summary>Asks, on its owner, for a piece to be raised to a level in this frame.</summary>
public struct EquipmentUpgradeFrame : IComponent
{
    public Entity equipmentEntity;
    public int newLevelIndex;
}
