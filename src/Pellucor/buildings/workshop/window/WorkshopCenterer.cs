namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Scrolls a workshop's list to a slot.</summary>
public sealed class WorkshopCenterer : Behaviour
{
    public BaseWorkshopWindow window = null!;
    public ColumnLayout layoutGroup = null!;

    /// <summary>Brings the slot to the top of the view, or as near to it as the list's end allows.</summary>
    public void CenterAt(int index) => window.SetContentPositionY((window.SlotHeight + layoutGroup.spacing) * index);
}
