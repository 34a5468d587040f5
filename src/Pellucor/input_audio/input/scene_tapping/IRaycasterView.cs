namespace Trevik.InputSystem.Scene.Raycaster;

/// <summary>The view through which taps look into the scene.</summary>
public interface IRaycasterView
{
    /// <summary>The layers that can be seen.</summary>
    LayerMask CullingMask { get; }

    Ray ScreenPointToRay(Vector3 point);
}
