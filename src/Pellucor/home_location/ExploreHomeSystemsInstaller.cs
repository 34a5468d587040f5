/*
 * Registers the home base's systems through three hooks of the base installer: one group ahead of
 * the handlers, one for the regular update and one for the late update. The class holds no state
 * and only adds entries, so a system missing from these lists runs here only if the base class or
 * a nested installer adds it.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>Adds the home base's own systems to those of every stage that is walked on foot.</summary>
public sealed class ExploreHomeSystemsInstaller : BaseExplorationWorldSystemsInstaller
{
    /// <summary>
    /// Entries that spawn buildings, workers and the garage stand ahead of those that restore
    /// workplaces and storage, and navigation, tracking and upgrades follow. Keep that grouping
    /// when adding an entry, since restoring needs something already spawned to restore into.
    /// </summary>
    protected override void BindAdditionalPreHandlerSystems(Container group)
    {
        group.Update<TowerBuildingSpawnSystem>();
        group.Update<StaffBuildingSpawnSystem>();
        group.Update<FactoryBuildingSpawnSystem>();
        group.Update<HomeWorkerLoadingSystem>();
        group.Update<HomeWorkerSpawnSystem>();
        group.Update<GarageSpawnSystem>();
        group.Update<InitNewWorkerSystem>();
        group.Update<ShuttleWorkplaceRestoreSystem>();
        group.Update<CraftBuildingStorageRestoreSystem>();
        group.Update<TowerBuildingStorageRestoreSystem>();
        group.Update<FactoryBuildingStorageRestoreSystem>();
        group.Update<GeneratorWorkplaceRestoreSystem>();
        // Also sends a collector on his leg back to base.
        group.Update<WorkerNavigationSystem>();
        group.Update<GeneratorNavigationSystem>();
        group.Update<GeneratorUnassignSystem>();
        group.Update<FactoryWorkerEnterSystem>();
        group.Update<HasWorkersTrackSystem>();
        group.Update<GarageTrackSystem>();
        group.Update<WorkerUpgradeSystem>();
    }

    protected override void BindAdditionalUpdate(Container group)
    {
        group.Update<StaffBuildingTrackSystem>();
        group.Update<TowerBuildingUpgradeSystem>();
        group.Update<TowerBuildingWorkerAddSystem>();
        group.Update<InhabitantPerformSystem>();
        group.Update<RemoveIsNewWorkerSystem>();
        group.Update<ThoughtsHandlerSystem>();
        group.Update<EnemyWorkerTargetSystem>();
        // In these three lists, only this system and the next are registered as pausable; a new
        // system that must halt along with the workers' labour needs the same call.
        group.Update<WorkerPerformSystem>().Pausable();
        group.Update<WorkerResourceContainerActionSystem>().Pausable();
        group.Update<HunterKillDropSystem>();
        // The collectors' and the hunters' alike, as is the wait below.
        group.Update<ShuttleUnassignSystem>();
        group.Update<FactoryBuildingUpgradeSystem>();
        group.Update<FactoryBuildingProduceSystem>();
        // Registered with Late although it sits in the update hook, so the kind of call, not the
        // hook, sets its phase.
        group.Late<FactoryBuildingViewSystem>();
        group.Update<WorkerStorageProcessSystem>();
        group.Update<HunterNavigationSystem>();
        group.Update<WorkerAssignTrackSystem>();
        group.Update<CollectorResourceContainerRespawnSystem>();
        group.Update<ShuttleWaitSystem>();
        group.Update<WorkerTaskAssignSystem>();
        group.Update<WorkerUpgradeReassignSystem>();
        group.Update<CollectorReceiverRegisterSystem>();
    }

    protected override void BindAdditionalLate(Container group)
    {
        // A nested installer rather than a system: it brings its own registrations, so look there
        // as well when tracing how workers' state is saved.
        group.Install<WorkerStateSerializeInstaller>();
        group.Late<AddInhabitantSystem>();
        group.Late<SpawnHomeWorkerTransitionSystem>();
        group.Late<HomeWorkerRescueSystem>();
        group.Late<HomeWorkerSerializationSystem>();
        group.Late<HeadquartersSaveSystem>();
        group.Late<StaffBuildingSerializationSystem>();
        group.Late<FactoryBuildingSerializationSystem>();
        // Refreshes the time of the last stay on each late update once the world is ready, but
        // saves it itself only on a stage transition, on loss of focus and on disposal. Without
        // this entry the time away would be counted from an old stamp.
        group.Late<ExploreHomeStageSerializationSystem>();
        group.Late<ThoughtsBalloonSystem>();
        group.Late<StaffWindowSystem>();
        group.Late<TowerBuildingViewSystem>();
        group.Late<GlobalMapWindowSystem>();
        group.Late<GlobalMapButtonSystem>();
        group.Late<TowerBuildingSerializationSystem>();
    }
}
