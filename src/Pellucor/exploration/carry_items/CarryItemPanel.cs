namespace Pellucor.Ecs.Carrying;

/// <summary>The HUD's button that sets the carried item down.</summary>
public struct CarryItemPanel : IComponent
{
    public Button dropButton;
}

/// <summary>Belongs on a parent of the button, which stays active.</summary>
public sealed class CarryItemPanelProvider : Provider<CarryItemPanel>;

/// <summary>A panel that has been bound.</summary>
public struct CarryItemView : IComponent
{
    public Button dropButton;
}

/// <summary>How the drop buttons of items and tools come and go.</summary>
internal static class DropButtonExtensions
{
    /// <summary>A shown button has the handler exactly once, a hidden one not at all.</summary>
    public static void Toggle(this Button button, bool isActive, Action handler)
    {
        button.SceneObject.SetActive(isActive);
        button.onClick.RemoveListener(handler);
        if (isActive)
        {
            button.onClick.AddListener(handler);
        }
    }
}
