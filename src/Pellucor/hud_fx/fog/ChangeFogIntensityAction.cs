namespace Pellucor.Ecs.FX.Fog;

/// <summary>Asks for another density of fog, or for the stage's own again.</summary>
public sealed class ChangeFogIntensityAction(bool shouldActivate, float transitionDuration, float intensity)
    : IAction,
        ILoggableAction
{
    public bool IsActivated => shouldActivate;

    public void DoAction(World world, Entity entity)
    {
        var request = world.CreateEntity().DestroyWithSystems();
        if (shouldActivate)
        {
            request.Set(
                new ChangeFogIntensityRequest { intensity = intensity, transitionDuration = transitionDuration }
            );
        }
        else
        {
            request.Set(new ResetFogIntensityRequest { duration = transitionDuration });
        }
    }
}

/// <summary>The authored form of <see cref="ChangeFogIntensityAction"/>.</summary>
public sealed class ChangeFogIntensityActionData : IActionData
{
    /// <summary>Off, the action brings back the stage's own fog.</summary>
    public bool shouldActivate;

    /// <summary>Seconds.</summary>
    public float transitionDuration = 1f;

    /// <summary>The density to reach.</summary>
    public float intensity;

    public Task<IAction> CreateAsync(IInstantiator instantiator, IAssetLoader assetLoader, CancellationToken token) =>
        Task.FromResult<IAction>(new ChangeFogIntensityAction(shouldActivate, transitionDuration, intensity));
}
