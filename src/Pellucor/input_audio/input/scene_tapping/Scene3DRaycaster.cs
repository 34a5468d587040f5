/*
 * Casts the ray that BaseSceneRaycaster.Raycast has built from the screen point and reports the
 * hit with its own depth, where Scene2DRaycaster sets Z to 0; a miss gives false and the empty
 * hit.
 */
namespace Trevik.InputSystem.Scene.Raycaster;

/// <summary>Hits the nearest collider along the ray.</summary>
public sealed class Scene3DRaycaster(IRaycasterView raycasterView, RaycastSettings raycastSettings)
    : BaseSceneRaycaster(raycasterView, raycastSettings)
{
    public override SceneRaycastType Type => SceneRaycastType.ThreeDimensions;

    protected override bool DoRaycast(Ray worldRay, float raycastDepth, LayerMask layerMask, out RaycastHitInfo hitInfo)
    {
        var isHit = Physics.Raycast(worldRay, out var hit, raycastDepth, layerMask);
        hitInfo = isHit ? new RaycastHitInfo(hit.Collider.SceneObject, hit.Point) : default;
        return isHit;
    }
}
