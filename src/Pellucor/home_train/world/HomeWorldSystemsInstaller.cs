/*
 * Registers what the train's world runs, phase by phase, in a group container of its own.
 * InstallBindings puts the shared systems and the carriage loaders in the outer container, while
 * BindMainSystemGroup binds settings first and then the systems. A system's turn depends on when
 * its line is reached within its phase, so the calls to BindWorkshop and BindSerialization matter
 * as much as the lines around them. Game state is changed in the update phase, views and records
 * follow in the late phase, and SaveSystem closes that phase.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>The systems of the train. Run order is behaviour: each phase runs top to bottom.</summary>
public sealed class HomeWorldSystemsInstaller : BaseSystemInstaller<HomeWorldSystemsInstaller.HomeWorldSystemsSettings>
{
    public override void InstallBindings()
    {
        base.InstallBindings();
        Container.Install<WorldCommonSystemsInstaller>();
        // Gives this container the carriage template loader, which the installer builds in a child
        // container and hands out from there.
        Container.Install<CarriageLoaderInstaller>();
    }

    protected override void BindMainSystemGroup(Container group)
    {
        // Binds the settings in the same container as the systems that read them; BindGlobal holds
        // the one that goes elsewhere.
        WorldSystemSettings.BindSubContainer(group);
        BindInventoryState(group);
        group.Update<HomePlayerInitializeSystem>();
        // A plain binding among scheduled systems: it gets no turn in a phase.
        group.Bind<CarriageUtility>();
        BindWorldInitializers(group);
        group.Update<ComicsLoadingSystem>();
        BindItemTransactionRestore(group);
        BindItemTransactions(group);
        group.Update<CarriagesWindowReinitializationSystem>();
        group.Update<RepairSystem>();
        BindTimers(group);
        // Before the carriages' unlock, which reacts to its unlocked frame.
        group.Update<UnlockSystem>();
        group.Update<FactoryFocusSyncSystem>();
        // The locomotive is spawned before its restore, while the carriages' restore comes before
        // the spawn systems of the four kinds. Keep both orders when adding a kind.
        group.Update<LocomotiveSpawnSystem>();
        group.Update<LocomotiveRestoreSystem>();
        group.Update<CarriageRestoreSystem>();
        group.Update<WarehouseSpawnSystem>();
        group.Update<ReceptionSpawnSystem>();
        group.Update<FactorySpawnSystem>();
        group.Update<WorkshopCarriageSpawnSystem>();
        group.Update<CarriageBuildSystem>();
        group.Update<CarriageUpgradeSystem>();
        group.Update<LocomotiveUpgradeSystem>();
        group.Update<CarriageRepairSystem>();
        group.Update<CarriageUnlockSystem>();
        group.Update<CarriageFillSlotSystem>();
        group.Update<CarriageStubSystem>();
        group.Update<WarehouseUpgradeReceiverSystem>();
        group.Update<WarehouseReceiverSystem>();
        group.Update<FactoryUpgradeSystem>();
        group.Update<FactoryProcessSystem>();
        group.Update<InhabitantHomeLoadingSystem>();
        group.Update<InhabitantHomeSpawnSystem>();
        group.Update<InhabitantHomeUpgradeSystem>();
        group.Update<RemoveIsNewInhabitantSystem>();
        // Adds to two phases at once: its update systems run here, after the inhabitants' ones,
        // and its late systems run before QuestLoadingSystem, because this call is reached first.
        BindWorkshop(group);
        // A game first played here is paid what its save holds as waiting or owed, before its backpack is saved.
        group.Update<QuestRewardRestoreSystem>();
        group.Update<HomeQuestRewardSystem>();
        group.Update<InventoryModelBackportSystem>();
        // Order counts within a phase only: moving a Late line past an Update line leaves the run
        // order as it is, but moving it past another Late line changes it.
        group.Late<QuestLoadingSystem>();
        group.Late<AudioModuleLoadingSystem>();
        group.Late<ReceptionAssignmentSystem>();
        group.Late<FactoryRestoreProducedItemsSystem>();
        group.Late<CarriageFocusSystem>();
        group.Late<CarriageViewSystem>();
        group.Late<UpgradeCarriageWindowSystem>();
        group.Late<RepairTimerCarriageViewSystem>();
        group.Late<ReceptionWindowSystem>();
        group.Late<ResourcePanelSystem>();
        group.Late<FactoryBalloonSystem>();
        group.Late<FactoryHintViewSystem>();
        group.Late<WarehouseStateViewSystem>();
        group.Late<CarriageScrollViewInitializeSystem>();
        group.Late<CarriageScrollViewSystem>();
        group.Late<FactoryScrollViewSystem>();
        group.Late<FactoryModuleSystem>();
        group.Late<WorkplaceViewSystem>();
        group.Late<HomeHUDStorageSystem>();
        group.Late<HomeHUDStorageAnimationSystem>();
        group.Late<WorldLoadingSystem>();
        BindSerialization(group);
        // Stays below every serialization system: a record written by a late system bound after
        // this one would miss the save of the same frame.
        group.Late<SaveSystem>();
        // Belongs to the cleanup phase, so its place below SaveSystem doesn't order the two.
        group.Cleanup<CarriageScrollViewCleanupSystem>();
    }

    /// <summary>Its late systems come first among the late systems.</summary>
    private static void BindWorkshop(Container group)
    {
        group.Update<WorkshopBuyRequestSystem>();
        group.Update<RemoveIsNewEquipmentSystem>();
        group.Update<RemoveIsNewEquipmentInWorkshopSystem>();
        group.Update<WorkshopUpgradeAnalyticsSystem>();
        group.Update<EquipmentUpgradeSystem>();
        group.Late<WorkshopViewSystem>();
        group.Late<WorkshopWindowSystem>();
        // Bound here and not in BindSerialization, yet still ahead of SaveSystem, since
        // BindWorkshop is called earlier. It also runs before the late systems that
        // BindMainSystemGroup lists, so what they change in a frame comes after this record is
        // written.
        group.Late<WorkshopCarriageSerializationSystem>();
    }

    /// <summary>Every record of the train is written before the save.</summary>
    private static void BindSerialization(Container group)
    {
        group.Late<PlayerSerializationSystem>();
        group.Late<LocomotiveSerializationSystem>();
        group.Late<WarehouseSerializationSystem>();
        group.Late<ReceptionSerializationSystem>();
        group.Late<FactorySerializationSystem>();
        group.Late<InhabitantHomeSerializationSystem>();
        group.Late<ItemTransactionSerializationSystem>();
        group.Late<DisposedWorldObjectSerializationSystem>();
    }

    /// <summary>The settings assets that the train's systems read.</summary>
    public sealed record HomeWorldSystemsSettings(
        ItemTransactionSettings itemTransactionSettings,
        AdsRewardedSettings adsRewardedSettings,
        InventorySettings inventorySettings,
        HomeSettings homeSettings,
        HomeHUDResourceAnimatorSettings HomeHUDResourceAnimatorSettings
    ) : IWorldSystemSettings
    {
        /// <summary>
        /// Only the transaction settings go to the container given here; the rest are bound by
        /// BindSubContainer. A setting added to this record needs a line in one of the two methods
        /// before a system can receive it.
        /// </summary>
        public void BindGlobal(Container container) => container.BindInstance(itemTransactionSettings);

        /// <summary>Binds the share that only the world's systems need.</summary>
        public void BindSubContainer(Container subContainer)
        {
            subContainer.BindInstance(adsRewardedSettings);
            subContainer.BindInstance(inventorySettings);
            subContainer.BindInstance(homeSettings);
            subContainer.BindInstance(HomeHUDResourceAnimatorSettings);
        }
    }
}
