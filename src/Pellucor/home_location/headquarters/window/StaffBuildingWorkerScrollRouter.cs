namespace Pellucor.Ecs.Home.Workers;

/// <summary>Scrolls the staff window to its worker before the routing guide points at the upgrade.</summary>
public sealed class StaffBuildingWorkerScrollRouter : BaseRouter
{
    public WorkerSlot? slot;

    protected override void Highlight(CancellationToken token)
    {
        slot?.ScrollToSelf();
        base.Highlight(token);
    }
}
