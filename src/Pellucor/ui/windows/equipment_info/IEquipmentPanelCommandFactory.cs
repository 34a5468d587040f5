namespace Pellucor.UI.Equipment;

/// <summary>Tells a panel of equipment what a tap on each piece does.</summary>
public interface IEquipmentPanelCommandFactory
{
    ICommand CreateEquipConfirmation(Entity unit, Entity equip);

    ICommand CreateChangeConfirmation(Entity unit, Entity equip);

    ICommand CreateRemoveConfirmation(Entity unit, Entity equip);
}
