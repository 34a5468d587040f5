namespace Trevik.InputSystem.Scene.Raycaster;

/// <summary>Casts a ray through a screen point against the layers that are both interactive and visible.</summary>
public abstract class BaseSceneRaycaster(IRaycasterView raycasterView, RaycastSettings raycastSettings)
    : ISceneRaycaster
{
    public abstract SceneRaycastType Type { get; }

    public virtual bool Raycast(Vector3 point, out RaycastHitInfo raycastHit) =>
        DoRaycast(
            raycasterView.ScreenPointToRay(point),
            raycastSettings.defaultRaycastDepth,
            raycastSettings.interactableLayers & raycasterView.CullingMask,
            out raycastHit
        );

    protected abstract bool DoRaycast(
        Ray worldRay,
        float raycastDepth,
        LayerMask layerMask,
        out RaycastHitInfo hitInfo
    );
}
