/*
 * Takes a single input lock from HUDLocker when a window event finds the game covered, and gives
 * it back when a closing window leaves it uncovered. Construct has to run before Initialize, which
 * subscribes to the windows' bus; Dispose undoes those subscriptions and drops a lock still held.
 * The bus can also show or hide the HUD through ToggleUI, which leaves the lock alone.
 */
namespace Pellucor.UI.Hud;

/// <summary>Hides the HUD and locks the joystick while a window covers the game or does not want the HUD.</summary>
public class BaseHUDController : IInitializable, IDisposable
{
    private HUDLocker hudLocker = null!;
    private WindowsEventBus windowsEventBus = null!;
    private HUDView view = null!;
    private WindowManager windowManager = null!;
    private IDisposable? hudLock;

    public bool IsHudLocked => hudLock is not null;

    protected IPopupMessage PopupMessage { get; private set; } = null!;
    protected HUDModel Model { get; private set; } = null!;

    private bool IsCovered => windowManager.IsAnyFullscreen || !windowManager.ShouldShowHud;

    public virtual void Initialize()
    {
        windowsEventBus.OnBeforeWindowOpened += OnBeforeWindowOpened;
        windowsEventBus.OnBeforeWindowClosed += OnBeforeWindowClosed;
        windowsEventBus.OnToggleUI += ToggleUI;
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        windowsEventBus.OnBeforeWindowOpened -= OnBeforeWindowOpened;
        windowsEventBus.OnBeforeWindowClosed -= OnBeforeWindowClosed;
        windowsEventBus.OnToggleUI -= ToggleUI;

        // The bus outlives the stage, and a journey may begin with a window still open.
        ReleaseLock();
    }

    public void ToggleUI(bool isVisible) => view.ToggleVisibility(isVisible);

    protected void OpenWindow<T>(WindowData? data = null)
        where T : BaseWindow => windowManager.OpenSubwindow<T>(data).Forget();

    protected virtual void OnBeforeWindowOpened(BaseWindow window)
    {
        PopupMessage.Hide();
        // The first test keeps one lock for a whole stack of windows: a second covering window
        // would otherwise overwrite hudLock, and the earlier lock could no longer be released.
        if (!IsHudLocked && IsCovered)
        {
            hudLock = hudLocker.LockInput();
        }
    }

    protected virtual void OnBeforeWindowClosed(BaseWindow window)
    {
        // Closing one window of several keeps the lock while the rest still cover the game.
        if (!IsCovered)
        {
            ReleaseLock();
        }
    }

    private void Construct(
        HUDLocker hudLocker,
        WindowsEventBus windowsEventBus,
        IPopupMessage popupMessage,
        HUDView view,
        HUDModel model,
        WindowManager windowManager
    )
    {
        this.hudLocker = hudLocker;
        this.windowsEventBus = windowsEventBus;
        this.view = view;
        this.windowManager = windowManager;
        PopupMessage = popupMessage;
        Model = model;
    }

    private void ReleaseLock()
    {
        // Clearing the field makes a repeated call harmless and lets the next covering window lock
        // again.
        hudLock?.Dispose();
        hudLock = null;
    }
}
