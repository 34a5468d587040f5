using System.Text.Json.Serialization;

namespace Pellucor.Ecs.Vehicles;

/// <summary>Binds the analytics of cleaning, which every stage walked on foot needs.</summary>
public sealed class VovezodovStageInstaller : SceneInstaller
{
    public override void InstallBindings() => Container.Bind<VovezodovAnalyticEventsSender>();
}
