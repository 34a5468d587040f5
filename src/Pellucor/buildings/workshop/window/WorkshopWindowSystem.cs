/*
 * Late in each frame, turns purchases, storage changes and equipment changes into calls on the
 * open windows. Upgrades come first: they restart a window's timer, highlight the slot and refresh
 * the window. Due sorts follow, and general refreshes or reloads come last. The timer on the
 * window's entity links these steps: while it is there, a refresh changes what the slots show but
 * not their order.
 */
namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Keeps open workshop windows up to date, and sorts them a moment after the last purchase.</summary>
public sealed class WorkshopWindowSystem : SimpleLateUpdateSystem
{
    private Filter openWindows = null!;
    private Filter dueWindows = null!;
    private Filter closedWaitingWindows = null!;
    private Filter toolUpgrades = null!;
    private Filter equipmentUpgrades = null!;
    private Filter storageChanges = null!;
    private Filter equipChanges = null!;
    private Filter newEquipment = null!;

    public override void OnAwake()
    {
        var windows = World.Filter.With<WorkshopWindowComponent>();
        var players = World.Filter.With<PlayerUnitStateComponent>();
        openWindows = windows.With<WindowOpenedFlag>().Build();
        dueWindows = windows.With<TimerFinishedFlag>().Build();
        closedWaitingWindows = windows.With<Timer>().With<WindowClosedFlag>().Build();
        toolUpgrades = World.Filter.With<ControlledByPlayer>().With<ToolUpgradeFrame>().Build();
        equipmentUpgrades = players.With<EquipmentUpgradeFrame>().Build();
        storageChanges = players.With<ItemStorage>().With<ItemStorageChangedFrame>().Build();
        equipChanges = World.Filter.With<EquipIsOnFrame>().Build();
        newEquipment = World.Filter.With<StoreEquipmentItem>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var owner in toolUpgrades)
        {
            ShowUpgrade(owner.Get<ToolUpgradeFrame>().toolEntity);
        }

        foreach (var owner in equipmentUpgrades)
        {
            ShowUpgrade(owner.Get<EquipmentUpgradeFrame>().equipmentEntity);
        }

        UpdatePendingSorts();
        foreach (var entity in openWindows)
        {
            // A reload makes the slots anew and sorts them at once, even while a timer runs, so a
            // refresh on top would add nothing.
            if (newEquipment.IsNotEmpty)
            {
                WindowOf(entity).ReloadWindow();
            }
            else if (storageChanges.IsNotEmpty || equipChanges.IsNotEmpty)
            {
                Refresh(entity);
            }
        }
    }

    private static BaseWorkshopWindow WindowOf(Entity entity) => entity.Get<WorkshopWindowComponent>().Window;

    private static void Refresh(Entity entity)
    {
        WindowOf(entity).UpdateRecipeSlots();
        // While a timer is on the entity the slots keep their places, so a purchase does not move
        // its slot before the wait ends.
        if (!entity.HasTimer())
        {
            WindowOf(entity).SortRecipes();
        }
    }

    private void ShowUpgrade(Entity item)
    {
        foreach (var entity in openWindows)
        {
            var delay = entity.Get<WorkshopWindowComponent>().upgradeResortDelay;
            // With a delay of 1, purchases at 0 and 0.6 seconds give one sort, at about 1.6. With
            // 0 no timer starts, and the refresh below sorts at once unless one is already there.
            if (delay > 0f)
            {
                new TimerAspect(entity).Restart(delay);
            }

            WindowOf(entity).HighlightRecipeUpgrade(item);
            Refresh(entity);
        }
    }

    private void UpdatePendingSorts()
    {
        foreach (var entity in dueWindows)
        {
            // A purchase in this very frame has started the wait anew.
            if (new TimerAspect(entity) is { IsFinished: true } timer)
            {
                WindowOf(entity).SortRecipes();
                timer.Remove();
            }
        }

        // Without this, a window closed during the wait would keep its pending sort.
        foreach (var entity in closedWaitingWindows)
        {
            new TimerAspect(entity).Remove();
        }
    }
}
