namespace Trevik.GameCamera;

/// <summary>Finds points in the local space of UI rectangles.</summary>
public interface ICameraRectTransformUtility
{
    /// <summary>The local point that lies over a point of the game world.</summary>
    Vector2 MainWorldToLocalInRectangle(UiRect transform, Vector3 position);

    /// <summary>The local point that lies over the position of another UI element.</summary>
    Vector2 WorldToLocalInRectangle(UiRect transform, Vector3 position);

    Vector2 ScreenToLocalInRectangle(UiRect transform, Vector3 position);

    bool RectangleContainsScreenPoint(UiRect transform, Vector2 screenPoint);
}
