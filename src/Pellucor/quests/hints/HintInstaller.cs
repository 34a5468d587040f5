/*
 * Registers the hint services, their settings and the arrow pool with the stage's container, which
 * then builds and connects them.
 */
namespace Pellucor.Hints;

/// <summary>Binds a stage's hint services.</summary>
public sealed class HintInstaller : SceneInstaller
{
    public HintSettings hintSettings = null!;
    public HintArrow arrowPrefab = null!;

    public override void InstallBindings()
    {
        Container.BindInstance(hintSettings);
        Container.Bind<HintLocker>().AsInterfaces().AsSelf();
        Container.Bind<WorldTargetHighlighter>().AsInterfaces().AsSelf();
        // Bound as itself too, because HintLocker asks for the concrete class to lock it.
        Container.Bind<HintService>().As<IHintService>().AsSelf();
        Container.BindPool(arrowPrefab, initialSize: 2, "HintArrowPrefabs");
        Container.Bind<HintArrow.Pool>();
        Container.Bind<IHintFactory, HintFactory>();
    }
}
