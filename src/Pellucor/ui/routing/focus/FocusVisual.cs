namespace Pellucor.UI.Routing;

/// <summary>How one highlight looks.</summary>
public sealed class FocusVisual
{
    public Vector2 rootOffset;
    public bool showCircle = true;
    public Vector2 circlePosition;
    public bool showVignette = true;

    /// <summary>Scales the hole in the vignette.</summary>
    public float vignetteSize = 1f;

    /// <summary>Appears at once instead of fading in.</summary>
    public bool shouldForceShow;
}
