namespace Pellucor.UI.Hud;

/// <summary>The HUD of a stage that is walked on foot; its buttons call these operations.</summary>
public sealed class ExplorationHUDView : HUDView
{
    public event Action OnToggleZoom = delegate { };
    public event Action OnOpenInventory = delegate { };
    public event Action OnOpenSettings = delegate { };
    public event Action OnOpenEquipment = delegate { };
    public event Action OnOpenMap = delegate { };
    public event Action OnEnterHome = delegate { };

    public void ToggleZoom() => OnToggleZoom();

    public void OpenInventory() => OnOpenInventory();

    public void OpenSettings() => OnOpenSettings();

    public void OpenEquipment() => OnOpenEquipment();

    public void OpenMap() => OnOpenMap();

    public void EnterHome() => OnEnterHome();
}
