namespace Pellucor.Ecs.Home.Workers;

/// <summary>Refreshes the open staff windows when the player's backpack changes or a worker is raised.</summary>
public sealed class StaffWindowSystem : SimpleLateUpdateSystem
{
    private Filter openWindows = null!;
    private Filter itemChanges = null!;
    private Filter upgrades = null!;

    public override void OnAwake()
    {
        openWindows = World.Filter.With<StaffWindowComponent>().With<WindowOpenedFlag>().Build();
        itemChanges = World
            .Filter.With<ControlledByPlayer>()
            .With<ItemStorage>()
            .With<ItemStorageChangedFrame>()
            .Build();
        upgrades = World.Filter.With<WorkerUpgradeFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (itemChanges.IsEmpty && upgrades.IsEmpty)
        {
            return;
        }

        foreach (var entity in openWindows)
        {
            entity.Get<StaffWindowComponent>().Window.UpdateSlots();
        }
    }
}
