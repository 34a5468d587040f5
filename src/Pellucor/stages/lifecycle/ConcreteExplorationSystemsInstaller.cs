namespace Pellucor.Ecs.Stage;

/// <summary>Adds to the exploration systems what ties a stage to the home: rescues and the way back.</summary>
public sealed class ConcreteExplorationSystemsInstaller : BaseExplorationWorldSystemsInstaller
{
    protected override void BindAdditionalPreHandlerSystems(Container group)
    {
        group.Update<HomeLocationConditionLoadingSystem>();
    }

    protected override void BindAdditionalUpdate(Container group)
    {
        group.Update<InhabitantPerformSystem>().Pausable();
        group.Install<WorkerStateSerializeInstaller>();
        group.Update<HomeWorkerRescueSystem>();
        group.Update<HomeLocationTransitionLockSystem>();
        group.Update<HomeLocationTransitionLockManagementSystem>();
    }

    protected override void BindAdditionalLate(Container group)
    {
        group.Late<HomeButtonViewSystem>();
        group.Late<HomeLocationConditionSerializationSystem>();
    }
}
