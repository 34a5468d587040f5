namespace Pellucor.Ecs.Home.Workers;

/// <summary>Refreshes the open staff windows when the player's backpack changes or a worker is raised.</summary>
public sealed class StaffWindowSystem : BackpackWindowRefreshSystem<StaffWindowComponent, WorkerUpgradeFrame>
{
    protected override void Refresh(in StaffWindowComponent window) => window.Window.UpdateSlots();
}
