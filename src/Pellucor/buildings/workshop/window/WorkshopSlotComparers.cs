namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Orders slots by what they offer, and then by level, highest first; missing slots come last.</summary>
public class ToolWorkshopSlotComparer : IComparer<BaseWorkshopRecipeSlot>
{
    public int Compare(BaseWorkshopRecipeSlot? x, BaseWorkshopRecipeSlot? y)
    {
        if (!x.Exists() || !y.Exists())
        {
            return y.Exists().CompareTo(x.Exists());
        }

        return (x.State, !IsPreferred(x), -x.Level).CompareTo((y.State, !IsPreferred(y), -y.Level));
    }

    /// <summary>Whether a slot leads those of its state, whatever its level.</summary>
    protected virtual bool IsPreferred(BaseWorkshopRecipeSlot slot) => false;
}

/// <summary>Orders slots as those of tools, but with what is worn first in each state.</summary>
public sealed class EquipmentWorkshopSlotComparer : ToolWorkshopSlotComparer
{
    protected override bool IsPreferred(BaseWorkshopRecipeSlot slot) =>
        slot is EquipmentWorkshopRecipeSlot { IsEquipped: true };
}
