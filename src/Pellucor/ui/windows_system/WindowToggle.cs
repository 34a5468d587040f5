namespace Trevik.UI.WindowsSystem;

/// <summary>Opens a window without data when the control that it is bound to fires.</summary>
public abstract class WindowToggle<T> : Behaviour
    where T : BaseWindow
{
    private WindowManager windowManager = null!;

    public void Construct(WindowManager windowManager) => this.windowManager = windowManager;

    public void OnToggle() => OpenSubwindow().Forget();

    public Task OpenSubwindow() => windowManager.OpenSubwindow<T>();
}
