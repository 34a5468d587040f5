namespace Trevik.UI.WindowsSystem;

/// <summary>Is told when a window manager becomes active and inactive.</summary>
public interface IWindowManagerObserver
{
    void Register(WindowManager wm);

    void Unregister(WindowManager wm);
}
