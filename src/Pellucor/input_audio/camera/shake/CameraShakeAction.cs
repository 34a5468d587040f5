namespace Pellucor.Ecs.GameCamera;

/// <summary>The authored form of a <see cref="CameraShakeAction"/>.</summary>
public sealed class CameraShakeActionData : IActionData
{
    /// <summary>True starts a shake, and false stops it.</summary>
    public bool shouldActivate;
    public float amplitudeGain = 1f;
    public float frequencyGain = 1f;

    public Task<IAction> CreateAsync(IInstantiator instantiator, IAssetLoader assetLoader, CancellationToken token) =>
        Task.FromResult<IAction>(new CameraShakeAction(shouldActivate, amplitudeGain, frequencyGain));
}

/// <summary>Starts or stops the shaking of the camera.</summary>
public sealed class CameraShakeAction(bool shouldActivate, float amplitudeGain, float frequencyGain)
    : IAction,
        ILoggableAction
{
    public bool IsActivated => shouldActivate;

    public void DoAction(World world, Entity entity)
    {
        if (shouldActivate)
        {
            entity.Set(new PlayCameraShakeFrame { amplitudeGain = amplitudeGain, frequencyGain = frequencyGain });
        }
        else
        {
            entity.Set(new StopCameraShakeFrame());
        }
    }
}
