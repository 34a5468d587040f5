namespace Trevik.InputSystem.Scene.Raycaster;

/// <summary>Lets taps look through the world camera.</summary>
public sealed class CameraRaycasterView(IWorldCamera worldCamera, ICameraUtility cameraUtility) : IRaycasterView
{
    public LayerMask CullingMask => worldCamera.CullingMask;

    public Ray ScreenPointToRay(Vector3 point) => cameraUtility.ScreenPointToRay(point);
}
