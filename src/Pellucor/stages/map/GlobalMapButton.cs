/*
 * Shows one of two views and decides what a tap does: a locked button shows a message, an unlocked
 * one puts an OpenGlobalMapRequest on a new entity. GlobalMapButtonSystem reaches the button
 * through its component and sets the lock. Construct must run before the first tap.
 */
namespace Pellucor.Ecs.GlobalMap.UI;

/// <summary>The home base's button that opens the global map.</summary>
public sealed class GlobalMapButton : Behaviour
{
    public SceneObject unlockedView = null!;
    public SceneObject lockedView = null!;
    public LocalizedString lockedMessage = LocalizedString.Empty;

    private bool isLocked;
    private IPopupMessage popupMessage = null!;
    private IOrvelWorld orvelWorld = null!;

    public void Construct(IPopupMessage popupMessage, IOrvelWorld orvelWorld)
    {
        this.popupMessage = popupMessage;
        this.orvelWorld = orvelWorld;
    }

    public void SetLockedState(bool value)
    {
        // The system repeats the same value, so views change only when it does. As isLocked starts
        // false, a first call with false leaves the views as authored.
        if (value != isLocked)
        {
            isLocked = value;
            unlockedView.SetActive(!value);
            lockedView.SetActive(value);
        }
    }

    public void OpenGlobalMap()
    {
        if (isLocked)
        {
            popupMessage.ShowText(lockedMessage);
        }
        else
        {
            orvelWorld.Get().CreateEntity().DestroyWithSystems().Add<OpenGlobalMapRequest>();
        }
    }
}

/// <summary>Lets the world reach the global map's button.</summary>
public struct GlobalMapButtonComponent : IComponent
{
    public GlobalMapButton button;
}

/// <inheritdoc cref="GlobalMapButtonComponent"/>
public sealed class GlobalMapButtonComponentProvider : Provider<GlobalMapButtonComponent>;
