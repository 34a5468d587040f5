namespace Trevik.GameCamera.Adapter;

/// <summary>The UI camera: takes canvases and places their elements over points of the world.</summary>
public sealed class UiCameraAdapter(Camera uiCamera, ICameraUtility cameraUtility)
    : BaseCameraAdapter(uiCamera),
        IUiCamera,
        ICameraRectTransformUtility
{
    public void Bind(Canvas canvas) => canvas.camera = camera;

    public Vector2 MainWorldToLocalInRectangle(UiRect transform, Vector3 position) =>
        ScreenToLocalInRectangle(transform, cameraUtility.WorldToScreenPoint(position));

    /// <summary>On a screen canvas a world position is a screen point already.</summary>
    public override Vector2 WorldToLocalInRectangle(UiRect transform, Vector3 position) =>
        ScreenToLocalInRectangle(transform, position);
}
