/*
 * Connects upgrade windows with the world: a late update first redraws the open windows and then
 * opens those that were asked for. A redraw happens when a player's backpack changed or any
 * building carries UpgradeFrame. Opening needs both a request and an UpgradePopupOwner on the
 * building, whose flag is set here and cleared by the window as it closes.
 */
namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>On the upgrade window's entity.</summary>
public struct UpgradeWindowComponent : IEcsWindowComponent<UpgradeWindow>
{
    public UpgradeWindow Window { get; set; }
}

/// <summary>Gives the upgrade window its entity.</summary>
public sealed class UpgradeWindowComponentProvider : WindowProvider<UpgradeWindow, UpgradeWindowComponent>;

/// <summary>Opens the upgrade window, and redraws it when the backpack or a building's level changes.</summary>
public sealed class UpgradeWindowSystem(WindowManager windowManager) : SimpleLateUpdateSystem
{
    private Filter changedBackpacks = null!;
    private Filter upgrades = null!;
    private Filter openWindows = null!;
    private Filter requests = null!;

    public override void OnAwake()
    {
        changedBackpacks = World
            .Filter.With<ControlledByPlayer>()
            .With<ItemStorage>()
            .With<ItemStorageChangedFrame>()
            .Build();
        upgrades = World.Filter.With<UpgradeFrame>().Build();
        openWindows = World.Filter.With<UpgradeWindowComponent>().With<WindowOpenedFlag>().Build();
        requests = World.Filter.With<OpenUpgradeWindowRequest>().With<UpgradePopupOwner>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Comes before the requests, since a window opened below draws itself from its data in
        // Initialize.
        if (changedBackpacks.IsNotEmpty || upgrades.IsNotEmpty)
        {
            Redraw();
        }

        foreach (var building in requests)
        {
            windowManager.OpenSubwindow<UpgradeWindow>(new UpgradeWindow.Data(building)).Forget();
            building.Get<UpgradePopupOwner>().isWindowOpened = true;
            // Each request is used up here; left in place, it would open the window again on the
            // next update.
            building.Remove<OpenUpgradeWindowRequest>();
        }
    }

    private void Redraw()
    {
        foreach (var entity in openWindows)
        {
            var window = entity.Get<UpgradeWindowComponent>().Window;
            window.UpdateData();
            // Plays after UpdateData, because value cells decide by their new text whether to show
            // an effect. A mere change of the backpack redraws without one.
            if (upgrades.IsNotEmpty)
            {
                window.PlayVfx();
            }
        }
    }
}
