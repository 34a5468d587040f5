/*
 * Carries a tap from TapGestureHandler to the scene: OnTap casts a ray at the release position and
 * passes the world point to the handler on the object hit, if it has one. Initialize must run
 * first, since it both picks the raycaster and subscribes. Lock only removes that subscription, so
 * GetRaycastHit still works under a lock.
 */
namespace Trevik.InputSystem.Scene;

/// <summary>Hands each tap to the <see cref="IInputTapHandler"/> of the object under the lifted finger.</summary>
public sealed class SceneTappingController(
    TapGestureHandler tapGestureHandler,
    RaycastSettings raycastSettings,
    BaseSceneRaycaster[] raycasters
) : ISceneTappingController, IInitializable, IDisposable
{
    private ISceneRaycaster? sceneRaycaster;

    public event Action<SceneObject>? OnSceneObjectTapped;

    public void Initialize()
    {
        SetRaycastType(raycastSettings.raycastType);
        Unlock();
    }

    public void Dispose() => Lock();

    public void Lock() => tapGestureHandler.OnTap -= OnTap;

    public void Unlock()
    {
        // Removing first keeps a single subscription however often this is called, so one Lock is
        // enough to undo it.
        tapGestureHandler.OnTap -= OnTap;
        tapGestureHandler.OnTap += OnTap;
    }

    /// <summary>
    /// When no raycaster has the type, the field becomes null and GetRaycastHit reports a miss.
    /// </summary>
    public void SetRaycastType(SceneRaycastType type) =>
        sceneRaycaster = raycasters.FirstOrDefault(raycaster => raycaster.Type == type);

    public bool GetRaycastHit(Vector3 point, out RaycastHitInfo raycastHit)
    {
        raycastHit = default;
        return sceneRaycaster is not null && sceneRaycaster.Raycast(point, out raycastHit);
    }

    private void OnTap(TapInput tap)
    {
        if (
            GetRaycastHit(new Vector3(tap.ReleasePosition, 0f), out var hit)
            && hit.gameObject is { } tapped
            && tapped.TryGet<IInputTapHandler>(out var receiver)
        )
        {
            receiver.OnTap(hit.point);
            OnSceneObjectTapped?.Invoke(tapped);
        }
    }
}
