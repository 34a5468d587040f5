namespace Pellucor.Ecs.GameCamera;

/// <summary>A virtual camera that takes part in shakes.</summary>
public struct CameraShakeComponent : IComponent
{
    /// <summary>When left out, the noise on the same object.</summary>
    public CameraNoise? noise;
}

/// <summary>Starts a shake that lasts until the next one, or a stop.</summary>
public struct PlayCameraShakeFrame : IComponent
{
    public float amplitudeGain;
    public float frequencyGain;
}

/// <summary>Ends the shake, even one that was started in the same frame.</summary>
public struct StopCameraShakeFrame : IComponent;

/// <summary>Lets the virtual camera on its object be shaken.</summary>
public sealed class CameraShakeComponentProvider : Provider<CameraShakeComponent>
{
    protected override void Initialize() => Data.noise ??= SceneObject.Require<CameraNoise>();
}
