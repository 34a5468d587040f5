namespace Pellucor.Ecs.Stage;

/// <summary>Adds to the exploration systems what ties a stage to the home: rescues and the way back.</summary>
public sealed class ConcreteExplorationSystemsInstaller : BaseExplorationWorldSystemsInstaller
{
    protected override void BindAdditionalPreHandlerSystems(Container group)
    {
        group.Update<HomeLocationConditionLoadingSystem>();
        BindTrainMirror(group);
    }

    protected override void BindAdditionalUpdate(Container group)
    {
        // After the stage's timers, which count down what the train's mirror estimated before them.
        group.Update<CarriageFactoryProgressSystem>();
        group.Update<InhabitantPerformSystem>().Pausable();
        group.Install<WorkerStateSerializeInstaller>();
        group.Update<HomeWorkerRescueSystem>();
        group.Update<HomeLocationTransitionLockSystem>();
        group.Update<HomeLocationTransitionLockManagementSystem>();
    }

    protected override void BindAdditionalLate(Container group)
    {
        // First, so that a master rescued here for the train's workshop is recorded with the home base.
        group.Late<AddInhabitantSystem>();
        group.Late<HomeButtonViewSystem>();
        group.Late<HomeLocationConditionSerializationSystem>();
        group.Late<CarriageFetchUpgradeAvailabilitySystem>();
        group.Late<CarriageMirrorConditionsAggregatorSystem>();
        group.Late<WorkshopCarriageMasterSaveSystem>();
        group.Late<CarriageHandlerSerializationSystem>();
        group.Late<WorkshopExplorationViewSystem>();
    }

    /// <summary>The saved train as the stage sees it, estimated before the stage's timers run.</summary>
    private static void BindTrainMirror(Container group)
    {
        group.Bind<InhabitantHomeTemplateLoader>();
        group.Bind<WorkshopLoaderDelegate>();
        group.Update<CarriageMirrorSpawnSystem>();
        group.Update<CarriageFactoryLoadingSystem>();
        group.Update<WorkshopMirrorLoadingSystem>();
        group.Update<MirrorWorldReadySystem>();
        group.Update<InhabitantLoadingMirrorSystem>();
        group.Update<InhabitantSpawnMirrorSystem>();
        group.Update<InhabitantAssignmentMirrorSystem>();
        group.Update<CarriageFactoryProcessSystem>();
        group.Update<CarriageFetchBuildAvailabilitySystem>();
    }
}
