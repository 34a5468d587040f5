namespace Pellucor.Ecs.Webs;

/// <summary>Binds the analytics of burning webs, which every stage walked on foot needs.</summary>
public sealed class SkarnholtStageInstaller : SceneInstaller
{
    public override void InstallBindings() => Container.Bind<SkarnholtAnalyticEventsSender>();
}
