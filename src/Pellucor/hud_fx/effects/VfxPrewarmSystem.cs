namespace Pellucor.Ecs.FX;

/// <summary>The effects whose pools are filled while the first stage loads.</summary>
public sealed class VfxPrewarmSettings : BaseSettings
{
    public List<AssetRef<VFX>> effects = [];
    public List<AssetRef<ParticleSystem>> particleSystems = [];
}

/// <summary>Loads and pools the listed effects one by one, and holds the stage's loading back meanwhile.</summary>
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
            foreach (var effect in settings.effects)
            {
                prewarmer.PrewarmVFX(await assetLoader.LoadAsync<VFX>(effect.Key, stageToken));
            }

            foreach (var particles in settings.particleSystems)
            {
                prewarmer.PrewarmParticles(await assetLoader.LoadAsync<ParticleSystem>(particles.Key, stageToken));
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
