namespace Trevik.InputSystem.Settings;

/// <summary>How a tap finds the scene object under it.</summary>
public sealed class RaycastSettings
{
    public SceneRaycastType raycastType = SceneRaycastType.TwoDimensions;
    public LayerMask interactableLayers;

    /// <summary>The length of the ray in world units.</summary>
    public float defaultRaycastDepth = 100f;
}
