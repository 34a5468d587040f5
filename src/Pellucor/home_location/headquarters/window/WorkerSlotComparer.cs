namespace Pellucor.Ecs.Home.Workers;

/// <summary>Puts upgradable workers first, then those waiting for the headquarters, then those at the top; working and higher ones first.</summary>
public sealed class WorkerSlotComparer : IComparer<WorkerSlot>
{
    public int Compare(WorkerSlot? x, WorkerSlot? y)
    {
        var isXGone = x is null || x.IsDestroyed;
        var isYGone = y is null || y.IsDestroyed;
        if (isXGone || isYGone)
        {
            return isXGone.CompareTo(isYGone);
        }

        var byState = x!.State.CompareTo(y!.State);
        if (byState != 0)
        {
            return byState;
        }

        var byWork = y.IsWorking.CompareTo(x.IsWorking);
        return byWork != 0 ? byWork : y.Level.CompareTo(x.Level);
    }
}
