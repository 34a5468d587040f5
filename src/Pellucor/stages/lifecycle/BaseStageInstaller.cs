namespace Pellucor.Ecs.Stage;

/// <summary>Binds what every stage's scene needs; all of it lives and dies with that scene.</summary>
public abstract class BaseStageInstaller<TView, TRuntimeStage> : SceneInstaller
    where TView : StageView
    where TRuntimeStage : IRuntimeStage
{
    public override void InstallBindings()
    {
        Container.Bind<IPrefabFactory, InstantiateObjectFactory>();
        Container.Bind<SceneFogController>().AsInterfaces().AsSelf();
        Container.BindFromScene<TView>();
        Container.Bind<TRuntimeStage>().AsInterfaces().AsSelf();
        InstallSubContainer(Container);
    }

    /// <summary>Installs the systems of this kind of world.</summary>
    protected abstract void InstallSubContainer(Container stageSubContainer);
}
