/*
 * Registers the game state, runtime database, world object registry and stage commands in one
 * container, and takes IOrvelWorld from a child that OrvelWorldInstaller fills.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>Binds the gameplay services that outlast every switch of stage.</summary>
public sealed class GameplayInstaller : SceneInstaller
{
    public override void InstallBindings()
    {
        // Consumers can ask for the interfaces or the class itself.
        Container.Bind<GameStateService>().AsInterfaces().AsSelf();
        Container.Bind<IRuntimeDatabase, MemoryRuntimeDatabase>();
        Container.Bind<CurrentStageProvider>();
        Container.Bind<IWorldObjectRegistry, WorldObjectRegistry>();
        Container.BindFactory<StageEntry, LoadStageCommand>();
        Container.BindFactory<StageEntry, ReadyStageCommand>();
        Container.BindFromChild<IOrvelWorld>(child => child.Install<OrvelWorldInstaller>());
    }
}
