namespace Trevik.InputSystem.Scene;

/// <summary>Delivers taps to scene objects, unless it is locked.</summary>
public interface ISceneTappingController : ILockable
{
    void SetRaycastType(SceneRaycastType type);

    bool GetRaycastHit(Vector3 point, out RaycastHitInfo raycastHit);
}
