/*
 * Sets up the container for effects: three pool managers under one root transform, the player and
 * the prewarmer that work on two of them, and the fade services. InstallBindings gives each
 * manager its own settings and hands both quality pipelines to Graphics. LookupScreenFaded
 * searches the same two pipelines, so a fade feature has to be listed in one of them to be driven.
 */
namespace Pellucor.FX;

/// <summary>Binds the effects player with its pools, and the screen fade.</summary>
public sealed class VFXInstaller : SceneInstaller
{
    /// <summary>The parent of every pooled instance.</summary>
    public SceneObject particlePoolRoot = null!;
    public MemoryPoolSettings skillFillSettings = new() { initialSize = 1, maxSize = 15 };
    public MemoryPoolSettings particlePoolSettings = new() { initialSize = 5, maxSize = 15 };
    public MemoryPoolSettings vfxPoolSettings = new() { initialSize = 1, maxSize = 2 };
    public RenderPipeline rendererDataLowQuality = null!;
    public RenderPipeline rendererDataHighQuality = null!;
    public ScreenFadeSettings screenFadeSettings = null!;

    public override void InstallBindings()
    {
        var root = particlePoolRoot.Transform;
        Container
            .Bind<ComponentPoolManager<AttackFillDrawer>>()
            .AsInterfaces()
            .AsSelf()
            .WithArguments(skillFillSettings, root)
            .Eager();
        // AsSelf matters here, since VFXPlayer and VfxPoolPrewarmer ask for this class and not for
        // an interface.
        Container
            .Bind<ParticleSystemPoolManager>()
            .AsInterfaces()
            .AsSelf()
            .WithArguments(particlePoolSettings, root)
            .Eager();
        Container.Bind<VFXPoolManager>().WithArguments(vfxPoolSettings, root).Eager();
        Container.Bind<IVFXPlayer, VFXPlayer>();
        Container.Bind<IVFXPrewarmer, VfxPoolPrewarmer>();
        Graphics.UsePipelines(rendererDataLowQuality, rendererDataHighQuality);
        Container.BindMethod<IScreenFade>(_ => LookupScreenFaded()).Transient();
        Container.BindInstance(screenFadeSettings);
        Container.Bind<ScreenFadeAwaiter.Factory>();
    }

    /// <summary>
    /// Collects the fade features of both pipelines into one fader, so a fade doesn't depend on
    /// which quality level is in use.
    /// </summary>
    private ScreenFader LookupScreenFaded() =>
        new([
            .. rendererDataLowQuality
                .features.Concat(rendererDataHighQuality.features)
                .OfType<ScreenFadeRenderFeature>(),
        ]);
}
