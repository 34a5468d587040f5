/*
 * Wraps an engine camera so that other code can depend on interfaces instead. Many members pass
 * straight through; the others find local points in UI rectangles and test visibility. Derived
 * adapters override Position or WorldToLocalInRectangle where their camera needs a different
 * answer.
 */
namespace Trevik.GameCamera.Adapter;

/// <summary>The conversions and tests that any engine camera offers.</summary>
public abstract class BaseCameraAdapter(Camera camera) : IBaseCamera
{
    protected readonly Camera camera = camera;

    public float PixelWidth => camera.PixelWidth;

    public float PixelHeight => camera.PixelHeight;

    public Vector3 Velocity => camera.Velocity;

    public LayerMask CullingMask => camera.cullingMask;

    public virtual Vector3 Position => camera.Transform.Position;

    public Vector3 ViewportToWorldPoint(Vector3 position) => camera.ViewportToWorldPoint(position);

    public Vector3 WorldToScreenPoint(Vector3 position) => camera.WorldToScreenPoint(position);

    public Vector3 WorldToViewportPoint(Vector3 position) => camera.WorldToViewportPoint(position);

    public Vector3 ScreenToWorldPoint(Vector3 position) => camera.ScreenToWorldPoint(position);

    public Ray ScreenPointToRay(Vector3 position) => camera.ScreenPointToRay(position);

    public virtual Vector2 WorldToLocalInRectangle(UiRect transform, Vector3 position) =>
        ScreenToLocalInRectangle(transform, WorldToScreenPoint(position));

    public bool RectangleContainsScreenPoint(UiRect transform, Vector2 screenPoint) =>
        transform.ContainsScreenPoint(screenPoint);

    public Vector2 ScreenToLocalInRectangle(UiRect transform, Vector3 position)
    {
        if (transform.TryScreenToLocal(position.AsVector2(), out var localPoint))
        {
            return localPoint;
        }

        // Zero is also a valid local point, so the log entry is the sign that the conversion
        // failed.
        Log.Error($"ScreenPoint {position} не в пределах rectTransform {transform.SceneObject.Name}");
        return Vector2.Zero;
    }

    /// <summary>
    /// Scaling between the view and projection matrices acts along the camera's own axes: with 0.5
    /// on x, a point 4 units to the side is tested as if it were at 2.
    /// </summary>
    public bool IsBoundsVisible(Bounds bounds, Vector3 modifier) =>
        new Frustum(camera.WorldToCamera * Matrix4x4.CreateScale(modifier) * camera.Projection).Intersects(bounds);
}
