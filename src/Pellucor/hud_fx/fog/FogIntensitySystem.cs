namespace Pellucor.Ecs.FX.Fog;

/// <summary>Asks to bring the fog to a density over some seconds.</summary>
public struct ChangeFogIntensityRequest : IComponent
{
    public float intensity;
    public float transitionDuration;
}

/// <summary>Asks to bring back, over some seconds, the density that the stage started with.</summary>
public struct ResetFogIntensityRequest : IComponent
{
    public float duration;
}

/// <summary>Hands fog requests to the scene's controller: changes first, so that a reset wins.</summary>
public sealed class FogIntensitySystem(SceneFogController fogController) : SimpleLateUpdateSystem
{
    private Filter changeRequestFilter = null!;
    private Filter resetRequestFilter = null!;

    public override void OnAwake()
    {
        changeRequestFilter = World.Filter.With<ChangeFogIntensityRequest>().Build();
        resetRequestFilter = World.Filter.With<ResetFogIntensityRequest>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in changeRequestFilter)
        {
            var request = entity.Get<ChangeFogIntensityRequest>();
            fogController.SetFogIntensity(request.intensity, request.transitionDuration);
            entity.MarkToRemove();
        }

        foreach (var entity in resetRequestFilter)
        {
            fogController.SetDefault(entity.Get<ResetFogIntensityRequest>().duration);
            entity.MarkToRemove();
        }
    }
}
