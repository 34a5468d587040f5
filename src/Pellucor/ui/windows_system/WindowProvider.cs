/*
 * Mirrors a window's visibility as one of two flags on its entity. SetActive switches the flags at
 * once if the provider is enabled and the entity alive, and otherwise stores the value for
 * Initialize, which applies it after handing over the window and world.
 */
namespace Trevik.UI.WindowsSystem;

/// <summary>Gives the window on its object an entity whose flags tell whether the window is shown.</summary>
public abstract class WindowProvider<TWindow, TComponent> : Provider<TComponent>, IWindowAddition
    where TWindow : BaseWindow
    where TComponent : struct, IEcsWindowComponent<TWindow>
{
    /// <summary>
    /// Null means that nothing is waiting. Only the latest early value is kept: true followed by
    /// false yields just the closed flag.
    /// </summary>
    private bool? precachedIsActive;

    public void SetActive(bool isActive)
    {
        if (IsActiveAndEnabled && Entity.IsAlive)
        {
            ToggleWindowVisibility(isActive);
        }
        else
        {
            precachedIsActive = isActive;
        }
    }

    public void ToggleWindowVisibility(bool isActive)
    {
        if (isActive)
        {
            Entity.Remove<WindowClosedFlag>();
            Entity.Set(new WindowOpenedFlag());
        }
        else
        {
            Entity.Remove<WindowOpenedFlag>();
            Entity.Set(new WindowClosedFlag());
        }
    }

    protected override void Initialize()
    {
        var window = SceneObject.Require<TWindow>();
        Data.Window = window;
        (window as IWorldWindow)?.InjectWorld(Entity.World);
        if (precachedIsActive is { } isActive)
        {
            // Cleared so that the value is applied only once.
            precachedIsActive = null;
            ToggleWindowVisibility(isActive);
        }
    }
}
