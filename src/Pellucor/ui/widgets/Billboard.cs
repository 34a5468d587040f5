namespace Pellucor.UI.Widgets;

/// <summary>How a billboard turns.</summary>
public enum BillboardMode
{
    /// <summary>Takes the camera's own orientation.</summary>
    Camera = 0,

    /// <summary>Points at the camera.</summary>
    Free = 1,

    /// <summary>Lies flat, its top away from the camera.</summary>
    Horizontal = 2,

    /// <summary>Stands upright and points at the camera.</summary>
    Vertical = 3,
}

/// <summary>Turns world UI towards the game camera when it appears and whenever the camera or its target changes.</summary>
public sealed class Billboard : Behaviour
{
    public BillboardMode mode;

    private GameCameraView? gameCameraView;

    public void Construct(GameCameraView gameCameraView) => this.gameCameraView = gameCameraView;

    public void LookAtCamera()
    {
        if (gameCameraView is { } view)
        {
            LookAtCamera(view.Position, view.Forward, view.Up);
        }
    }

    public void LookAtCamera(Vector3 cameraPosition, Vector3 cameraForward, Vector3 cameraUp)
    {
        var toCamera = cameraPosition - Transform.Position;
        Transform.Rotation = mode switch
        {
            BillboardMode.Free => Quaternion.LookRotation(toCamera, Vector3.Up),
            BillboardMode.Horizontal => Quaternion.LookRotation(Vector3.Up, -toCamera.WithY(0f)),
            BillboardMode.Vertical => Quaternion.LookRotation(toCamera.WithY(0f), Vector3.Up),
            _ => Quaternion.LookRotation(cameraForward, cameraUp),
        };
    }

    protected override void OnEnabled()
    {
        gameCameraView?.OnCameraSet += LookAtCamera;
        LookAtCamera();
    }

    protected override void OnDisabled() => gameCameraView?.OnCameraSet -= LookAtCamera;
}
