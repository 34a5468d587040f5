namespace Pellucor.Ecs.FX;

/// <summary>The effects whose pools are filled while the first stage loads.</summary>
public sealed class VfxPrewarmSettings : BaseSettings
{
    public List<AssetRef<VFX>> effects = [];
    public List<AssetRef<ParticleSystem>> particleSystems = [];
}

/// <summary>
/// Loads the listed effects all at once, since each load takes a frame, and pools them in the listed order; it holds
/// the stage's loading back meanwhile.
/// </summary>
public sealed class VfxPrewarmSystem(
    IAssetLoader assetLoader,
    IVFXPrewarmer prewarmer,
    IModelsRepository modelsRepository,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleInitializer
{
    public override void OnAwake()
    {
        if (!prewarmer.IsPrewarmCompleted)
        {
            PrewarmVfx(modelsRepository.GetSettings<VfxPrewarmSettings>()).Forget();
        }
    }

    private async Task PrewarmVfx(VfxPrewarmSettings settings)
    {
        var marker = World.CreateEntity().AddComponentChained<IsLoadingFlag>();
        try
        {
            var effects = settings.effects.ConvertAll(effect => assetLoader.LoadAsync<VFX>(effect.Key, stageToken));
            var particleSystems = settings.particleSystems.ConvertAll(particles =>
                assetLoader.LoadAsync<ParticleSystem>(particles.Key, stageToken)
            );
            foreach (var effect in await Wait.All(effects))
            {
                prewarmer.PrewarmVFX(effect);
            }

            foreach (var particles in await Wait.All(particleSystems))
            {
                prewarmer.PrewarmParticles(particles);
            }

            prewarmer.IsPrewarmCompleted = true;
        }
        finally
        {
            // An effect that cannot be loaded must not keep the stage loading for ever.
            if (marker.IsAlive)
            {
                marker.MarkToRemove();
            }
        }
    }
}
