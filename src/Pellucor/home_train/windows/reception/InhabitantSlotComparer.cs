namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>The order of the reception's list: by role, then what the slot offers, working first, higher levels first.</summary>
public sealed class InhabitantSlotComparer : IComparer<InhabitantSlot?>
{
    public int Compare(InhabitantSlot? x, InhabitantSlot? y)
    {
        var isXMissing = x is null || x.IsDestroyed;
        var isYMissing = y is null || y.IsDestroyed;
        if (isXMissing || isYMissing)
        {
            return isXMissing.CompareTo(isYMissing);
        }

        var byRole = x!.Role.CompareTo(y!.Role);
        if (byRole != 0)
        {
            return byRole;
        }

        var byState = x.State.CompareTo(y.State);
        if (byState != 0)
        {
            return byState;
        }

        var byWork = y.IsWorking.CompareTo(x.IsWorking);
        return byWork != 0 ? byWork : y.Level.CompareTo(x.Level);
    }
}
