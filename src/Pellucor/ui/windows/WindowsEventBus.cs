namespace Pellucor.UI.Windows;

/// <summary>Tells the HUD when it must give way; it is hidden while the bus is locked.</summary>
public sealed class WindowsEventBus : ILockable
{
    /// <summary>False hides the HUD, and true shows it again.</summary>
    public event Action<bool> OnToggleUI = delegate { };

    public void Lock() => OnToggleUI(false);

    public void Unlock() => OnToggleUI(true);
}
