namespace Trevik.GameCamera;

/// <summary>Moves the virtual camera in use. Rotations are Euler angles in degrees.</summary>
public interface IWorldCameraController
{
    void SetEnabled(bool isEnabled);

    void SetFieldOfView(float fieldOfView);

    void SetPositionAndRotation(Vector3 position, Vector3 rotation);

    /// <summary>Switches anti-aliasing.</summary>
    void SwitchFiltration(bool isEnabled);

    /// <summary>Without a virtual camera, the values wait for the next one.</summary>
    void SetValues(CameraValues values);

    Vector3 TransformDirection(Vector3 direction);

    void ForceCameraPosition(Vector3 position);
}

/// <summary>Announces changes of the virtual camera in use.</summary>
public interface IWorldCameraEvents
{
    /// <summary>Raised late in every frame in which there is a virtual camera.</summary>
    event Action OnTransformUpdated;

    event Action OnCameraSet;
}
