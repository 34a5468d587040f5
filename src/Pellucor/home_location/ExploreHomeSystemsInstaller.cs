namespace Pellucor.Ecs.Stage;

/// <summary>Adds the home base's own systems to those of every stage that is walked on foot.</summary>
public sealed class ExploreHomeSystemsInstaller : BaseExplorationWorldSystemsInstaller
{
    protected override void BindAdditionalPreHandlerSystems(Container group)
    {
        group.Update<FactoryBuildingSpawnSystem>();
        group.Update<FactoryBuildingStorageRestoreSystem>();
        group.Update<FactoryWorkerEnterSystem>();
        group.Update<HasWorkersTrackSystem>();
    }

    protected override void BindAdditionalUpdate(Container group)
    {
        group.Update<FactoryBuildingUpgradeSystem>();
        group.Update<FactoryBuildingProduceSystem>();
    }

    protected override void BindAdditionalLate(Container group)
    {
        group.Late<FactoryBuildingViewSystem>();
        group.Late<FactoryBuildingSerializationSystem>();
        group.Late<GlobalMapWindowSystem>();
        group.Late<GlobalMapButtonSystem>();
    }
}
