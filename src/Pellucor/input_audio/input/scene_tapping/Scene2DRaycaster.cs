namespace Trevik.InputSystem.Scene.Raycaster;

/// <summary>Hits the colliders of a flat scene, and reports the point on the plane z = 0.</summary>
public sealed class Scene2DRaycaster(IRaycasterView raycasterView, RaycastSettings raycastSettings)
    : BaseSceneRaycaster(raycasterView, raycastSettings)
{
    public override SceneRaycastType Type => SceneRaycastType.TwoDimensions;

    protected override bool DoRaycast(Ray worldRay, float raycastDepth, LayerMask layerMask, out RaycastHitInfo hitInfo)
    {
        var isHit = Physics.Raycast(worldRay, out var hit, raycastDepth, layerMask);
        hitInfo = isHit ? new RaycastHitInfo(hit.Collider.SceneObject, hit.Point with { Z = 0f }) : default;
        return isHit;
    }
}
