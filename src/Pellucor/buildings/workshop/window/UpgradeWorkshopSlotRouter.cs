/*
 * Passes the slot's latest place in the list to the scroll callback before the base highlight
 * runs; SortRecipes stores that place anew after each reorder.
 */
namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Scrolls its slot into view before it is highlighted.</summary>
public sealed class UpgradeWorkshopSlotRouter : BaseRouter
{
    private Action<int>? center;
    private int index;

    public void SetData(Action<int> center, int index)
    {
        this.center = center;
        this.index = index;
    }

    protected override void Highlight(CancellationToken token)
    {
        center?.Invoke(index);
        base.Highlight(token);
    }
}
