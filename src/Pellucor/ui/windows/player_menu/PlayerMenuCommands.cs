namespace Pellucor.UI.Equipment;

/// <summary>Has a unit put a piece on.</summary>
public sealed class EquipCommand(Entity unit, Entity equipment, RequestType type) : ICommand
{
    public void Execute() => unit.Set(new EquipRequest { equipment = equipment, type = type });
}

/// <summary>Opens a piece's info window over the player menu.</summary>
public sealed class OpenEquipmentInfoCommand(
    PlayerMenuWindow window,
    Entity unit,
    Entity equipment,
    EquipActionType actionType
) : ICommand
{
    public void Execute() => window.OpenEquipmentInfo(unit, equipment, actionType);
}

/// <summary>Answers every tap in the player menu with the info window.</summary>
public sealed class PlayerMenuCommandFactory(PlayerMenuWindow window) : IEquipmentPanelCommandFactory
{
    public ICommand CreateEquipConfirmation(Entity unit, Entity equip) =>
        new OpenEquipmentInfoCommand(window, unit, equip, EquipActionType.Equip);

    public ICommand CreateChangeConfirmation(Entity unit, Entity equip) =>
        new OpenEquipmentInfoCommand(window, unit, equip, EquipActionType.Equip);

    public ICommand CreateRemoveConfirmation(Entity unit, Entity equip) =>
        new OpenEquipmentInfoCommand(window, unit, equip, EquipActionType.Unequip);
}
