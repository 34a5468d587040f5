namespace Trevik.InputSystem.Scene.Raycaster;

/// <summary>Whether taps hit a flat scene or a solid one.</summary>
public enum SceneRaycastType
{
    TwoDimensions = 0,
    ThreeDimensions = 1,
}

/// <summary>The object a ray hit and the world point; the default value is the empty hit.</summary>
public readonly record struct RaycastHitInfo(SceneObject? gameObject, Vector3 point);

/// <summary>Finds the scene object under a screen point.</summary>
public interface ISceneRaycaster
{
    bool Raycast(Vector3 point, out RaycastHitInfo raycastHit);
}
