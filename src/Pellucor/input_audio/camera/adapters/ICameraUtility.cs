namespace Trevik.GameCamera;

/// <summary>Conversions and visibility tests through the world camera.</summary>
public interface ICameraUtility
{
    Vector3 ViewportToWorldPoint(Vector3 position);

    Vector3 WorldToScreenPoint(Vector3 position);

    Vector3 WorldToViewportPoint(Vector3 position);

    Vector3 ScreenToWorldPoint(Vector3 position);

    Ray ScreenPointToRay(Vector3 position);

    /// <summary>A modifier below 1 widens the tested view along that camera axis, and one above 1 narrows it.</summary>
    bool IsBoundsVisible(Bounds bounds, Vector3 modifier);

    bool IsWorldPointOnScreenBounds(Vector3 worldPosition, float screenOffset);

    /// <summary>Whether a point lies strictly inside the screen enlarged by that many pixels on every side.</summary>
    bool IsScreenPointOnScreenBounds(Vector2 screenPosition, float screenOffset);
}
