namespace Pellucor.Ecs.Markers;

/// <summary>What the player should come back for; the last one is the current target.</summary>
public struct MarkerTargetQueue : IComponent
{
    public List<Entity> queue;
}

/// <summary>How a queued target appears in the marker.</summary>
public struct OffScreenMarkerTarget : IComponent
{
    public Sprite? icon;
    public SceneObject gameObject;
}

/// <summary>A marker on the HUD; its arrow points up when it is not turned.</summary>
public struct MarkerView : IComponent
{
    public Image icon;
    public UiRect arrow;
    public SceneObject visual;
    public Button showMeButton;
}

/// <summary>The marker's button is wired.</summary>
public struct IsInitialized : IComponent;

/// <summary>Offers a marker of the HUD.</summary>
public sealed class MarkerViewProvider : Provider<MarkerView>;
