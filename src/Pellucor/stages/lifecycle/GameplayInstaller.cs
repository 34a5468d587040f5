/*
 * Registers the services that hold the player's and the stages' state, the world, and the commands
 * that load, ready, leave and change stages. Stage-specific bindings are left to the stage
 * installers. BindStageLoading comes last and adds the loader, its commands and the cancellation
 * token of the current stage.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>Binds the gameplay services that outlast every switch of stage.</summary>
public sealed class GameplayInstaller : SceneInstaller
{
    /// <summary>
    /// The interval is bound as a bare float, so whoever wants it must ask with this id.
    /// </summary>
    public const string TimeToUpdateSpawnPointId = "TimeToUpdateSpawnPoint";

    /// <summary>Seconds between two searches for the arrival point nearest to the player.</summary>
    public float timeToUpdateSpawnPoint;
    public PlayerUnitDataState playerUnitState = null!;
    public StageRedirectionSettings stageRedirectionSettings = null!;

    /// <summary>Where a new game begins.</summary>
    public string startStageId = "";

    public override void InstallBindings()
    {
        // The same start stage goes to the player state repository below; the two must agree on
        // where a new game begins.
        Container.Bind<IPlayerStateService, PlayerStateService>().WithArguments(startStageId);
        Container.Bind<GameStateService>().AsInterfaces().AsSelf();
        Container.Bind<IWorldObjectRegistry, WorldObjectRegistry>();
        Container.Bind<IRuntimeDatabase, MemoryRuntimeDatabase>();
        Container.Bind<IStageStateRepository, StageStateRepository>();
        Container
            .Bind<IPlayerStateRepository, PlayerUnitStateRepository>()
            .WithArguments(playerUnitState, startStageId);
        Container.Bind<PlayerStateCheck>();
        Container.Bind<HomeRecordsCheck>();
        Container.Bind<PlayerUnitDataConverter>();
        Container.Bind<EquipmentDataConverter>();
        Container.Bind<ToolDataConverter>();
        Container.Bind<CurrentStageProvider>();
        // OrvelWorldInstaller fills a child container, and this container takes only IOrvelWorld
        // from it.
        Container.BindFromChild<IOrvelWorld>(child => child.Install<OrvelWorldInstaller>());
        Container.Install<ComicsInstaller>();
        Container.Bind<PathCalculateUtility>();
        // A negative interval counts as 0: -1 is bound as 0, while 0.5 stays 0.5.
        Container.BindInstance(MathF.Max(timeToUpdateSpawnPoint, 0f)).WithId(TimeToUpdateSpawnPointId);
        Container.BindInstance(stageRedirectionSettings);
        BindStageLoading();
    }

    private void BindStageLoading()
    {
        Container.Bind<StageTokenSource>().AsInterfaces().AsSelf();

        // Asked anew at every injection, so that each stage's systems get that stage's token.
        Container
            .BindMethod(scope => scope.Resolve<IStageTokenProvider>().Token)
            .WithId(CancellationTokenIds.Stage)
            .Transient();
        Container.Bind<IStageLoader, StageLoader>();
        // The types before the command are what the caller hands over at creation; the command's
        // other constructor parameters come from the container.
        Container.BindFactory<StageEntry, LoadStageCommand>();
        Container.BindFactory<StageEntry, ReadyStageCommand>();
        Container.BindFactory<UnloadStageCommand>();
        Container.BindFactory<LoadPreviousStageCommand>();
        // The awaiter may be null, for a move without comics.
        Container.BindFactory<StageEntry, ComicsAwaiter?, TransitionStageCommand>();
    }
}
