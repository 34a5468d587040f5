/*
 * Registers the systems of an on-foot stage in the order in which they run. BindMainSystemGroup
 * holds the master list, and a call to one of the Bind helpers puts that helper's entries in at
 * that very place. Initializer, Fixed, Update, Late and Cleanup are separate sequences, so an
 * entry's position counts just against others of its own phase, even when the lines between belong
 * to another. A system that needs another's result of the same frame must stand below it.
 * Subclasses add their own systems through the four BindAdditional hooks.
 */
using Pellucor.Ecs.Enemies.Conditions;
using Pellucor.Ecs.Turrets.Conditions;

namespace Pellucor.Ecs;

/// <summary>The systems of every stage that is walked on foot. Run order is behaviour: each phase runs top to bottom.</summary>
public abstract class BaseExplorationWorldSystemsInstaller : BaseSystemInstaller<ExplorationWorldSystemSettings>
{
    /// <summary>
    /// The base runs first, so its bindings are in the container when WorldCommonSystemsInstaller
    /// adds to it.
    /// </summary>
    public override void InstallBindings()
    {
        base.InstallBindings();
        Container.Install<WorldCommonSystemsInstaller>();
    }

    /// <summary>
    /// To place a new system, look at both neighbours in its phase and at the helpers called
    /// between them, since a helper can add entries to several phases at once. A system moved above
    /// the one it reads from still runs, but sees that one's result a frame late. Pausable applies
    /// to the one registration it is chained to; an entry without it keeps running while the game
    /// is paused.
    /// </summary>
    protected override void BindMainSystemGroup(Container group)
    {
        WorldSystemSettings.BindSubContainer(group);
        // The function fetches the settings from the scope that asks for them, so
        // IModelsRepository must be resolvable there by then.
        group.BindMethod<PickupSystemSettings>(scope =>
            scope.Resolve<IModelsRepository>().GetSettings<PickupSystemSettings>()
        );
        group.Bind<PickupFactory>();
        group.Bind<UpgradeLoader>();
        group.Bind<UpgradeSerializer>();

        BindInventoryState(group);
        BindWorldInitializers(group);
        group.Initializer<BoosterRestoreSystem>();
        group.Initializer<GoalSystem>();
        group.Initializer<WorldTargetHighlighterSkipSystem>();
        group.Update<MirlMeterInitializeSystem>();
        // Loading comes before the spawn systems: tiles first, then the tile graph, dynamic
        // objects, stage handlers and restored transactions. What a loader puts into the world is
        // there for the spawners further down in the same update.
        group.Update<TileLoadingSystem>();
        // Has no Pausable, so it still runs during a pause and can take notice of its end.
        group.Update<PauseSystem>();
        group.Update<TileGraphSystem>();
        group.Update<RepairSystem>();
        group.Update<TileBuildFinalizeSystem>();
        group.Update<DynamicObjectsLoadingSystem>();
        group.Update<SkinRestoreSystem>();
        group.Update<ComicsLoadingSystem>();
        group.Update<StageHandlersLoadingSystem>();
        group.Update<StageActivationHandlerRestoreSystem>();
        BindItemTransactionRestore(group);
        group.Update<QuestCompleteConditionTrackSystem>();
        group.Update<QuestBegunConditionTrackSystem>();
        // Before the features are built, so that what waits for its quest is hidden before it can be met.
        group.Update<QuestGateSystem>();
        // The spawners run from here to the hook below, before the player is loaded and before
        // HandlerPerformSystem, so an object spawned in this update can already be handled and
        // targeted in it. They carry no Pausable, so they keep working during a pause.
        group.Update<StaticItemSlotSystem>();
        group.Update<HintObjectSpawnSystem>();
        group.Update<ShowMeObjectSpawnSystem>();
        group.Update<WorkshopSpawnSystem>();
        group.Update<CraftBuildingSpawnSystem>();
        group.Update<ResourceContainerSpawnSystem>();
        group.Update<TurretSpawnSystem>();
        group.Update<VehicleSpawnSystem>();
        group.Update<ResourceGetterSpawnSystem>();
        group.Update<ChestSpawnSystem>();
        group.Update<TeleportSpawnSystem>();
        group.Update<ExchangeBuildingSpawnSystem>();
        group.Update<TreasureMarkSpawnSystem>();
        group.Update<EnemySpawnPointSpawnSystem>();
        group.Update<CarryItemSpawnSystem>();
        group.Update<LocationItemSpawnSystem>();
        group.Update<BoosterObjectSpawnSystem>();
        group.Update<CarryToolSpawnSystem>();
        group.Update<ChoiceObjectSpawnSystem>();
        group.Update<RewardedAdObjectSpawnSystem>();
        group.Update<DynamicBuildingSpawnSystem>();
        group.Update<TransformerSpawnSystem>();
        group.Update<InhabitantSpawnSystem>();
        BindAdditionalPreHandlerSystems(group);
        group.Update<WebCocoonSpawnSystem>();
        group.Update<EnemySpawnPointSystem>().Pausable();
        group.Update<AggressionEffectSystem>().Pausable();
        group.Update<PlayerLoadingSystem>();
        group.Update<PlayerRespawnSystem>();
        group.Update<PlayerSpawnSystem>();
        group.Update<PlayerTemporaryInvincibilitySystem>();
        group.Update<PlayerLevelingSystem>();
        // Set above PlayerChangeLevelSystem, so that a level command can take effect in the update
        // that reads it.
        BindPlayerCheats(group);
        group.Update<PlayerPreviewCreationSystem>();
        group.Update<PlayerChangeLevelSystem>();
        group.Update<PlayerPreviewChangeLevelSystem>();
        group.Update<UpgradeSystem>();
        group.Update<BuildingLevelConditionTrackSystem>();
        // ConditionsMetSystem is registered much further down, by BindConditionTrackSystems. What
        // it finds met therefore reaches this system in the next update at the earliest, whereas
        // the building levels tracked one line above are fresh.
        group.Update<HandlerPerformSystem>();
        group.Update<DynamicBuildingCompleteSystem>();
        group.Update<TargetAssignSystem>().Pausable();
        group.Update<TargetingSystem>().Pausable();
        // Movement goes between targeting and the state machine, so the state machine runs with
        // this update's target and movement.
        BindMovementSystems(group);
        group.Update<FiniteStateMachineSystem>().Pausable();
        group.Update<InteractionProcessSystem>().Pausable();
        group.Update<CurrentTileSystem>();
        group.Update<ItemStorageZoneOutputSystem>().Pausable();
        group.Update<WebSpawnSystem>();
        group.Update<PerformPreparationSystem>().Pausable();
        group.Update<WebCollisionSystem>().Pausable();
        group.Update<ToolCollisionAreaSystem>().Pausable();
        group.Update<PerformSystem>().Pausable();
        group.Update<WebPerformSystem>().Pausable();
        group.Update<WorldObjectRespawnSystem>();
        BindResourceContainerSystems(group);
        // The buy and upgrade requests are not pausable, so they are answered while the game is
        // paused as well. They stand before the equipment and stat systems below, which can take
        // in an upgrade in the same update.
        group.Update<WorkshopBuyRequestSystem>();
        group.Update<ToolUpgradeSystem>();
        group.Update<VehicleToolUpgradeSystem>();
        group.Update<EquipmentUpgradeSystem>();
        group.Update<ExchangeBuyRequestSystem>();
        group.Update<TurretStartPriceReloadSystem>();
        group.Update<TurretRepairingSystem>();
        group.Update<TurretCompletePriceReloadSystem>();
        group.Update<TurretTimeReloadSystem>();
        group.Update<BattleStateTrackSystem>().Pausable();
        group.Update<OperatorBattleStateSystem>().Pausable();
        group.Update<BattleStateSystem>().Pausable();
        // The equipment systems come before UnitStatsSystem and ModificationSystem, so the stats
        // used by the attacks further down can include a change of gear made in this update.
        group.Update<PlayerPreviewEquipmentSystem>();
        group.Update<UnitEquipmentWearableSystem>();
        group.Update<PlayerEquipmentChangeSystem>();
        group.Update<UnitEquipmentSystem>();
        group.Update<UnitStatsSystem>();
        group.Update<ModificationSystem>();
        group.Update<UnitSleepSystem>().Pausable();
        group.Update<SkillAssignmentSystem>();
        group.Update<SkillSystem>().Pausable();
        group.Update<SkillProcessSystem>().Pausable();
        // In the Fixed phase this entry precedes the detection that BindCollisionSystem adds next,
        // so ammo is moved first and then tested at its new place. In a pause the flight stops,
        // while detection carries on.
        group.Fixed<AmmoFlightSystem>().Pausable();
        BindCollisionSystem(group);
        group.Update<ActionSlowEffectSystem>().Pausable();
        group.Update<AttackPreparationSystem>().Pausable();
        group.Update<LuckyAttackPreparationSystem>().Pausable();
        group.Update<RangedAttackProcessSystem>().Pausable();
        group.Update<AttackProcessSystem>().Pausable();
        group.Update<AttackModificationSystem>().Pausable();
        group.Update<AttackAreaDrawerSystem>().Pausable();
        // The clip and shot systems come before ShootingSystem, so a gun that gets ready in this
        // update can fire in it. A new kind of clip belongs in this stretch; below ShootingSystem
        // its shots would leave an update later.
        group.Update<TurretClipSystem>().Pausable();
        group.Update<TurretOutOfAmmoGetOutSystem>().Pausable();
        group.Update<OneShotSystem>().Pausable();
        group.Update<RapidFireSystem>().Pausable();
        group.Update<DelayedShotSystem>().Pausable();
        group.Update<ShotsLoadingSystem>().Pausable();
        group.Update<BoomerangSystem>().Pausable();
        group.Update<StraightShotClipSystem>().Pausable();
        group.Update<UniformSpreadShotClipSystem>().Pausable();
        group.Update<LuckyGunClipSystem>().Pausable();
        group.Update<ShootingSystem>().Pausable();
        // The registries for a gun's ammo come before BindBattleSystem, so their entries exist
        // when the hits of this update are created and registered. One for a new ammo property
        // belongs in this stretch too.
        group.Update<PiercingAmmoGunRegistrySystem>().Pausable();
        group.Update<BoomerangAmmoGunRegistrySystem>().Pausable();
        group.Update<OneHitAmmoGunRegistrySystem>().Pausable();
        group.Update<HitVisualsAmmoGunRegistrySystem>().Pausable();
        group.Update<SplashHitAmmoGunRegistrySystem>().Pausable();
        group.Update<AreaHitAmmoGunRegistrySystem>().Pausable();
        group.Update<LuckyAmmoGunRegistrySystem>().Pausable();
        group.Update<InjuryAmmoGunRegistrySystem>().Pausable();
        group.Update<HitSourceAmmoGunRegistrySystem>().Pausable();
        group.Update<ExplosiveDeathAmmoGunRegistrySystem>().Pausable();
        group.Update<HomingAmmoGunRegistrySystem>().Pausable();
        group.Update<AmmoDestroyEffectRegistrySystem>().Pausable();
        group.Update<SingleTargetHitAmmoGunRegistrySystem>().Pausable();
        group.Update<OverrideDamageAmmoGunRegistrySystem>().Pausable();
        group.Update<ActionSlowAmmoGunRegistrySystem>().Pausable();
        // Stands after shooting and before the death systems: hits are made and damage is dealt
        // here, and LethalDamageSystem can then take the deaths in the same update.
        BindBattleSystem(group);
        BindTimers(group);
        group.Update<CraftBuildingFocusSyncSystem>();
        group.Update<ItemReceiverTrackSystem>();
        BindItemTransactions(group);
        group.Update<ConditionHintCollisionSystem>();
        group.Update<BoomerangReturnSystem>();
        group.Update<PlayerBattleStateTrackSystem>();
        group.Update<UpgradeTrackSystem>();
        group.Update<PlayerTeleportTrackSystem>();
        group.Update<RewardedAdTrackSystem>();
        group.Update<WorkshopTrackSystem>();
        group.Update<BoosterObjectTrackSystem>();
        group.Update<ExchangeBuildingTrackSystem>();
        group.Update<ChoiceObjectTrackSystem>();
        group.Update<ChoiceObjectActionSystem>();
        // The ad objects go through condition, ad, tracking, processing and state in that order,
        // so that one update can carry an object through all five steps.
        group.Update<RewardedAdObjectConditionSystem>();
        group.Update<RewardedAdObjectAdsSystem>();
        group.Update<RewardedAdObjectTrackSystem>();
        group.Update<RewardedAdObjectProcessSystem>();
        group.Update<RewardedAdObjectStateSystem>();
        BindBoosterEffectSystems(group);
        group.Update<BoosterObjectDestroySystem>();
        // Storage is restored before production, and production comes before the two trackers, so
        // a craft that starts in this update can be counted in it.
        group.Update<CraftBuildingUpgradeSystem>();
        group.Update<CraftBuildingStorageRestoreSystem>();
        group.Update<CraftBuildingProduceSystem>();
        group.Update<CraftFullInputTrackSystem>();
        group.Update<CraftStartedConditionTrackSystem>();
        group.Update<ResourceGetterUpgradeSystem>();
        group.Update<ResourceGetterManualUsageSystem>();
        group.Update<ResourceGetterProduceSystem>();
        group.Update<ResourceGetterViewSystem>();
        group.Update<TransformerViewSystem>();
        group.Update<TransformerUpgradeSystem>().Pausable();
        group.Update<TransformerLevelConditionTrackSystem>();
        group.Update<HintObjectUpgradeSystem>();
        group.Update<TreasureDiscoverSystem>();
        group.Update<TreasureDigSystem>();
        group.Update<TreasureTrailHintSystem>();
        group.Update<TreasureMarkAnimateSystem>();
        group.Update<ChestTrackSystem>().Pausable();
        group.Update<ChestRewardSystem>().Pausable();
        group.Update<NavigatorInitializationSystem>();
        BindOperatorSystems(group);
        BindVehicleSystems(group);
        BindTurretSystems(group);
        // Answers the console's god mode, kill-all and spawn requests before the deaths are taken.
        group.Update<BattleCheatSystem>();
        // The death chain starts with lethal damage, and UnitDeathSystem runs before
        // KillEnemyConditionTrackSystem, so a kill can be counted in its own update. That tracker
        // stands above EnemyRespawnSystem and EnemyDeathSystem, before either deals with the
        // enemy. HealthRegenerationSystem stays below the chain, so that healing does not get in
        // between a fatal hit and the death.
        group.Update<LethalDamageSystem>();
        group.Update<HunterKillSystem>();
        group.Update<ExplodeOnDeathSystem>();
        group.Update<ExplosiveDeathHitSystem>();
        group.Update<TurretOperatorDeathSystem>();
        group.Update<KamikazeDeathFinishSystem>();
        group.Update<UnitDeathSystem>();
        group.Update<ExplosiveDeathSystem>();
        group.Update<KillEnemyConditionTrackSystem>();
        group.Update<EnemyRespawnSystem>();
        group.Update<EnemyDeathAnimationSystem>();
        group.Update<EnemyExplosionSystem>();
        group.Update<EnemyDeathSystem>();
        group.Update<KnockDownNoticeSystem>();
        group.Update<PlayerDeathSystem>();
        group.Update<PlayerPreviewDestroySystem>();
        group.Update<HealthRegenerationSystem>();
        group.Update<CarryItemPickupSystem>();
        group.Update<BoosterObjectPickupSystem>();
        group.Update<CarryItemDropSystem>();
        group.Update<CarryToolTileDropSystem>();
        group.Update<CarryToolDropSystem>();
        group.Update<GoldenToolBoosterRequestSystem>();
        group.Update<UnitWearableSystem>();
        group.Update<CarryToolShowSystem>();
        group.Update<WorkshopUnlockEquipSystem>();
        BindPickupSystems(group);
        BindFieldSystems(group);
        group.Update<RemoveIsNewEquipmentSystem>();
        group.Update<RemoveIsNewEquipmentInWorkshopSystem>();
        group.Update<CarryItemMarkerTargetRestoreSystem>();
        group.Update<CarryItemRequestSystem>();
        group.Update<CarryItemSystem>();
        // After every system that changes the backpack, or the change is never saved.
        group.Update<InventoryModelBackportSystem>();
        group.Update<CarryItemPlacementSystem>();
        group.Update<PlayerStorageQuestSystem>();
        // Called after battle, deaths, pickups and production, so the trackers can count what
        // happened in this update.
        BindConditionTrackSystems(group);
        group.Update<DynamicBuildingProcessSystem>();
        group.Update<InhabitantMessageSystem>();
        group.Update<InhabitantHintUpdateSystem>();
        group.Update<HintBalloonConditionSystem>();
        group.Update<GameCameraInitialTargetSystem>();
        group.Update<PlayerLevelingTrackSystem>();
        group.Update<TransformerHandlerActivationSystem>();
        group.Update<HintObjectHandlerActivationSystem>();
        // Pays, before today's rewards, those that a quit left waiting in the save and what a changed reward owes.
        group.Update<QuestRewardRestoreSystem>();
        // Rewards come before the systems that add objects and build tiles, and these before
        // UnlockSystem, so that one update can go from a finished quest to a built tile and its
        // unlock.
        group.Update<QuestRewardSystem>();
        group.Update<AddObjectSystem>();
        group.Update<TileForceBuildSystem>();
        group.Update<TileBuildSystem>();
        group.Update<ChestUnlockSystem>();

        // Before the features that react to its unlocked frame, so that an unlock takes effect in its own frame.
        group.Update<UnlockSystem>();
        group.Update<CraftBuildingUnlockSystem>();
        group.Update<TeleportUnlockSystem>();
        group.Update<DynamicBuildingUnlockSystem>();
        group.Update<RewardedAdObjectInitializeSystem>();
        group.Update<WorkshopLockSystem>();
        group.Update<ComicActionLoadingSystem>();
        group.Update<CurrentQuestTrackSystem>();
        group.Update<StageDurationSystem>();
        group.Update<QuestDurationSystem>();
        group.Update<CarryItemMarkerQueueSystem>();
        group.Update<MarkerHintTargetSystem>();
        group.Update<MarkerTargetingSystem>();
        group.Update<PushOutSystem>();
        group.Update<UnlockStageSystem>();
        // Near the end of the Update phase, so a stage's own systems find the unlocks of this
        // update. ObjectBuiltQuestTrackSystem follows and can see what they build.
        BindAdditionalUpdate(group);
        group.Update<ObjectBuiltQuestTrackSystem>();
        // Not the start of the Late phase: the helpers above have already added Late entries for
        // movement, resource containers, operators, vehicles, turrets and resource fields.
        // MovementAnimationSystem, for example, was registered by the call to BindMovementSystems
        // and so runs before RespawnViewSystem. To get ahead of those, a Late system has to be
        // registered above the helper calls.
        group.Late<RespawnViewSystem>();
        group.Late<UnitAnimationsSyncSystem>();
        group.Late<CarryItemViewSystem>();
        group.Late<CarryToolViewSystem>();
        group.Late<CarryItemAnimationSystem>();
        group.Late<InteractionAnimationSystem>();
        group.Late<ComicsFadeSystem>();
        group.Late<ComicsSystem>();
        group.Late<ComicsFinishedConditionTrackSystem>();
        group.Late<PerformAnimationSystem>();
        group.Late<InhabitantAnimationSystem>();
        group.Late<FlyToAnimationSystem>().Pausable();
        // Records a person rescued for the train in every stage, once the flight has set off.
        group.Late<AddInhabitantHomeSystem>();
        group.Late<InhabitantWelcomeSystem>();
        group.Late<ItemTransactionViewSystem>();
        group.Late<TransitionAnimationSystem>().Pausable();
        BindPickupLateSystems(group);
        // Starts the chain once the world is ready and the player's unit stands, so that a step finds what he owns.
        group.Late<QuestLoadingSystem>();
        group.Late<AudioModuleLoadingSystem>();
        group.Late<HudNavigationSystem>();
        group.Late<CraftBuildingViewSystem>();
        group.Late<ChestRemoveSystem>().Pausable();
        group.Late<ShootingAnimationSystem>();
        group.Late<UnitAttackAnimationSystem>();
        group.Late<HUDEffectSystem>();
        group.Late<BoosterVFXSystem>();
        group.Late<HealthAnimationSystem>();

        // With the health's presentation: the chime of a wound healed whole, and the effects modifications ask for.
        group.Late<HealedEffectSystem>();
        group.Late<UnitEffectRequestSystem>();
        group.Late<UnitHealthBarStateSystem>();
        group.Late<UnitLevelStateSystem>();
        group.Late<UnitCanvasSystem>();
        group.Late<EntityCanvasPositioningSystem>();
        group.Late<UnitBarSpacingSystem>();
        group.Late<PinnedCanvasFadeSystem>();
        group.Late<PlayerLevelingViewSystem>();
        group.Late<AmmoOverrideEffectsSystem>();
        group.Late<AmmoDestroyEffectSystem>();
        group.Late<UnitDecaySystem>();
        group.Late<TreasureMarkDestroySystem>();
        group.Late<UpgradeBuildingAnimationSystem>();
        group.Late<ShowMeRequestSystem>();
        group.Late<TileViewSystem>();
        group.Late<RewardAdBuildingViewSystem>();
        group.Late<ChestAnimationSystem>();
        group.Late<SpawnPointViewSystem>();
        group.Late<SpawnPointDestroySystem>();
        group.Late<WorldObjectActivateSystem>();
        group.Late<HintSystem>();
        group.Late<BoosterUISystem>();
        group.Late<ConditionHintSystem>();
        group.Late<TileZoneShortHintSystem>();
        group.Late<UpgradeToolHintCollisionSystem>();
        group.Late<UpgradeToolHintSystem>();
        group.Late<FullCanisterHintSystem>();
        group.Late<ContextBalloonSystem>();
        group.Late<AttackVisualSystem>();
        group.Late<HudNotificationSystem>();
        group.Late<ItemReceiverViewSystem>();
        group.Late<WorkshopWindowSystem>();
        group.Late<ExchangeWindowSystem>();
        group.Late<PlayerMenuWindowSystem>();
        group.Late<ToolHUDViewSystem>();
        group.Late<GoldenToolHUDViewSystem>();
        group.Late<ZoomButtonSystem>();
        group.Late<SkillVfxSystem>();
        group.Late<RemoveOverrideEffectSystem>();
        group.Late<ResourcesViewSystem>();
        group.Late<FogIntensitySystem>();
        group.Late<CameraShakeSystem>();
        group.Late<UpgradeWindowSystem>();
        BindFeedback(group);
        // From here most of the state is written down: the handlers, then the long list in
        // BindSerialization, and the canister and web further on. These have to stay above
        // SaveSystem, or a save would hold their part as it was a frame earlier.
        group.Late<HandlerSerializationSystem>();
        BindAdditionalLate(group);
        BindAdditionalCleanup(group);
        BindSerialization(group);
        group.Late<WebStateDebounceSystem>();

        // Records a fill of the canister that is not web as in flight, until the update after it stores the items.
        group.Late<CanisterFillSerializationSystem>();
        group.Late<WebVisualSystem>();
        group.Late<WebSerializationSystem>();
        group.Late<ToolCanisterViewSystem>();
        // Folds the meter during a battle, since it stands over a boss's bar at the top of the screen.
        group.Late<MirlMeterBattleSystem>();
        // Frames a boss near the player with him, before the cameras move at the end of the frame.
        group.Late<BossFramingSystem>();
        // Frames the quest's target near the player clear of the HUD, unless a boss is framed.
        group.Late<QuestTargetFramingSystem>();
        group.Late<ContentPreloadingSystem>();
        // Stands below the serialization systems, so that one save holds the state of a single
        // frame; a new one goes above this line. What the teleport and position systems after it
        // change can reach a save in the next frame at the earliest.
        group.Late<SaveSystem>();
        group.Late<PlayerTeleportSystem>();
        group.Late<TeleportArrivalSystem>();
        group.Late<TeleportDepartureSystem>();
        group.Late<PlayerStagePositionSystem>();
        group.Late<GoldenToolBoosterCleanupSystem>();
        group.Late<HomeWorkerHUDItemSlotSystem>();
        group.Late<NewWorkerWindowSystem>();
        group.Late<PlayerEquipmentAnalyticsSystem>();
        group.Late<WorkshopUpgradeAnalyticsSystem>();
        group.Late<RespawnAnalyticsSystem>();
        group.Late<BattleAnalyticsSystem>();
        // Last of the Late entries here, so the other Late systems have finished with the current
        // world before it runs.
        group.Late<WorldLoadingSystem>();
        // In this phase the entries of the helpers come first: battle, vehicles, turrets and
        // pickups, then a stage's own from BindAdditionalCleanup, then this list. Within it, the
        // systems that destroy units and game objects precede those for transforms and
        // world-object entities, and GameObjectActivationSystem comes last.
        group.Cleanup<PlayerDeathCleanupSystem>();
        group.Cleanup<DynamicObjectsCleanupSystem>();
        group.Cleanup<UnitDestroySystem>();
        group.Cleanup<GameObjectDestroyCleanupSystem>();
        group.Cleanup<ChestCleanupSystem>();
        group.Cleanup<TurretTimeReloadCleanupSystem>();
        group.Cleanup<TurretPriceReloadCleanupSystem>();
        group.Cleanup<InhabitantCleanupSystem>();
        group.Cleanup<InhabitantMessageCleanupSystem>();
        group.Cleanup<ProgressBarCleanupSystem>();
        group.Cleanup<WebCleanupSystem>();
        group.Cleanup<TransformDestroySystem>();
        group.Cleanup<DestroyWorldObjectEntityCleanupSystem>();
        group.Cleanup<InteractionCleanupSystem>();
        group.Cleanup<GameObjectActivationSystem>();
    }

    /// <summary>
    /// Called after the spawners and before HandlerPerformSystem, so objects that a stage spawns
    /// here can be there when handlers are performed.
    /// </summary>
    protected virtual void BindAdditionalPreHandlerSystems(Container group) { }

    /// <summary>
    /// Abstract, unlike the other three hooks, so a concrete stage has to state its own Update
    /// systems, even if it has none.
    /// </summary>
    protected abstract void BindAdditionalUpdate(Container group);

    /// <summary>
    /// Called after HandlerSerializationSystem and before BindSerialization, so changes that a
    /// stage makes here can still reach the writers in BindSerialization in the same frame, but
    /// come too late for the handlers.
    /// </summary>
    protected virtual void BindAdditionalLate(Container group) { }

    /// <summary>
    /// Called before the Cleanup list of BindMainSystemGroup, so a stage's systems run while the
    /// units and objects which that list destroys are still there.
    /// </summary>
    protected virtual void BindAdditionalCleanup(Container group) { }

    private static void BindPlayerCheats(Container group)
    {
        // Decided once, while the bindings are made. A null result, when no options are bound,
        // fails the pattern just as IsDev false does, and the command systems are then not
        // registered at all.
        if (group.TryResolve<LaunchOptions>() is { IsDev: true })
        {
            group.Update<LevelUpCommandSystem>();
            group.Update<SetEquipLevelCommandSystem>();
        }
    }

    /// <summary>
    /// Joystick input comes first, then the two interaction systems, and after them the pausable
    /// systems that process movement. AgentMovementDestinationSystem is the last Update entry,
    /// after the agents' movement, so a destination it sets is followed from the next update.
    /// </summary>
    private static void BindMovementSystems(Container group)
    {
        group.Update<PlayerJoystickMovementSystem>();
        group.Update<InteractionInterruptSystem>();
        group.Update<InteractionMovementSystem>();
        group.Update<AgentMovementProcessSystem>().Pausable();
        group.Update<PlayerMovementProcessSystem>().Pausable();
        group.Update<AgentMovementDestinationSystem>().Pausable();
        group.Late<MovementAnimationSystem>().Pausable();
    }

    /// <summary>
    /// Performing on a container stops in a pause, but its respawn does not; the Late entries then
    /// show the result of both.
    /// </summary>
    private static void BindResourceContainerSystems(Container group)
    {
        group.Update<ResourceContainerPerformSystem>().Pausable();
        group.Update<ResourceContainerRespawnSystem>();
        group.Late<ResourceContainerAnimationSystem>();
        group.Late<ResourceContainerLockSystem>();
        group.Late<ResourceContainerViewSystem>();
    }

    /// <summary>
    /// The initializer's place among these lines does not matter, as it belongs to another phase.
    /// The Fixed entries do depend on theirs: collisions are detected, then filtered for activation
    /// zones, and then reported for the player, so the notification can work from the filtered set.
    /// </summary>
    private static void BindCollisionSystem(Container group)
    {
        group.Initializer<CollisionDisposeInitializer>();
        group.Fixed<FrameCollisionDetectionSystem>();
        group.Fixed<ActivationZoneCollisionFilterSystem>();
        group.Fixed<PlayerCollisionNotificationSystem>();
    }

    /// <summary>
    /// The way of a hit through one update: it is created and detected, the registry systems attach
    /// its properties, homing and area effects are worked out, and then the damage is settled and
    /// applied. The Update entries all share Pausable, so a pause stops the chain as a whole and
    /// does not leave part of it running.
    /// </summary>
    private static void BindBattleSystem(Container group)
    {
        group.Update<HitCreationSystem>().Pausable();
        group.Update<AttackerPositionInfoUpdateSystem>().Pausable();
        group.Update<HitDetectionSystem>().Pausable();
        // A registry for a new property of hits goes between HitDetectionSystem and the damage
        // systems: higher up, it would miss the hits detected in this update; lower down, its
        // property would come too late for their damage.
        group.Update<EnemyHitRegistrySystem>().Pausable();
        group.Update<AttackerPositionInfoRegistrySystem>().Pausable();
        group.Update<AttackerHitEffectRegistrySystem>().Pausable();
        group.Update<LuckyHitRegistrySystem>().Pausable();
        group.Update<InjuryHitRegistrySystem>().Pausable();
        group.Update<AreaHitRegistrySystem>().Pausable();
        group.Update<AreaHitEffectRegistrySystem>().Pausable();
        group.Update<ExplosiveDeathHitRegistrySystem>().Pausable();
        group.Update<OneHitAmmoRegistrySystem>().Pausable();
        group.Update<AmmoOverrideEffectsRegistrySystem>().Pausable();
        group.Update<SingleTargetHitRegistrySystem>().Pausable();
        group.Update<RectBoxHitRegistrySystem>().Pausable();
        group.Update<SplashHitRegistrySystem>().Pausable();
        group.Update<BoomerangHitRegistrySystem>().Pausable();
        group.Update<HomingAmmoRegistrySystem>().Pausable();
        group.Update<CriticalHitRegistrySystem>().Pausable();
        group.Update<ActionSlowHitRegistrySystem>().Pausable();
        group.Update<AmmoHomingSystem>().Pausable();
        group.Update<AreaEffectSystem>().Pausable();
        // Luck, evasion and defense come before DamageSystem, so that they can still change the
        // damage; the injury and slowing effects come after it.
        group.Update<LuckyHitDamageSystem>().Pausable();
        group.Update<EvasionSystem>().Pausable();
        group.Update<DefenseSystem>().Pausable();
        group.Update<DamageSystem>().Pausable();
        group.Update<EnemyDamageSystem>().Pausable();
        group.Update<InjuryEffectSystem>().Pausable();
        group.Update<ActionSlowHitEffectSystem>().Pausable();
        group.Cleanup<LuckyShotCleanupSystem>();
        group.Cleanup<HitDamageRegistryCleanupSystem>();
        group.Cleanup<GunRegistryCleanupSystem>();
        group.Cleanup<AmmoRegistryCleanupSystem>();
        group.Cleanup<HitCleanupSystem>();
    }

    /// <summary>
    /// Activation from an ad stands ahead of BoosterActivationSystem, so a booster won that way can
    /// start in the same update.
    /// </summary>
    private static void BindBoosterEffectSystems(Container group)
    {
        group.Update<ActivateBoosterRewardedAdSystem>();
        group.Update<BoosterActivationSystem>();
        group.Update<BoosterDeactivationSystem>();
    }

    /// <summary>
    /// The transition timer runs before the seat system, so a transition that ends in this update
    /// can seat the operator at once.
    /// </summary>
    private static void BindOperatorSystems(Container group)
    {
        group.Update<OperatorTransitionTimerSystem>();
        group.Update<OperatorSeatSystem>();
        group.Update<UnitOperatorSystem>();
        group.Update<UnitOperatorHealthSystem>();
        group.Update<ExitButtonViewSystem>();
        group.Late<OperatorViewSystem>();
    }

    /// <summary>
    /// Movement alone stops in a pause; the other entries go on. VehicleSerializationSystem is the
    /// last of the Late entries, after VehicleLocationSystem, so it can write the location of this
    /// frame.
    /// </summary>
    private static void BindVehicleSystems(Container group)
    {
        group.Update<VehicleCollisionSystem>();
        group.Update<VehicleSystem>();
        group.Update<VehicleMovementSystem>().Pausable();
        group.Update<VehicleUpgradeSystem>();
        group.Late<VehicleAnimationSystem>();
        group.Late<VehicleLocationSystem>();
        group.Late<VehicleSerializationSystem>();
        group.Cleanup<VehicleOperatorCleanupSystem>();
    }

    /// <summary>
    /// Input and seat tracking come first, then the seat is prepared and taken, and
    /// TurretOperatorSystem works with the result. BindMainSystemGroup makes this call after
    /// BindBattleSystem but above LethalDamageSystem, so damage passed on by TurretDamageSystem can
    /// still count for the deaths of this update. None of the entries is pausable.
    /// </summary>
    private static void BindTurretSystems(Container group)
    {
        group.Update<TurretInputSystem>();
        group.Update<TurretSeatTrackSystem>();
        group.Update<TurretSeatPreparationSystem>();
        group.Update<TurretSeatSystem>();
        group.Update<TurretJoystickLockSystem>();
        group.Update<TurretOperatorSystem>();
        group.Update<TurretSeatZoneSystem>();
        group.Update<TurretUsageConditionTrackSystem>();
        group.Update<TurretDamageSystem>();
        group.Late<TurretAttackAnimationSystem>();
        group.Late<TurretOperatorAnimationSystem>();
        group.Late<TurretTimeReloadViewSystem>();
        group.Late<TurretRepairingViewSystem>();
        group.Late<TurretInputZoneViewSystem>();
        group.Late<TurretTransitionAnimationSystem>();
        group.Late<TurretCameraTrackingSystem>();
        group.Late<TurretCameraTransitionSystem>();
        group.Late<TurretAnalyticsSystem>();
        group.Cleanup<TurretOperatorCleanupSystem>();
    }

    private static void BindPickupSystems(Container group)
    {
        group.Update<AddItemSystem>();

        // Right after the items are stored, and not pausable, so that the pickups and webs they came from are saved as
        // spent with them.
        group.Update<PickupStoredSystem>();
        group.Update<WebSilkStoredSystem>();
        group.Update<CanisterFillStoredSystem>();
        group.Update<LocationItemCollectSystem>();
        group.Update<PickupLoadingSystem>();
        // From spawn to collection a pickup's life stands still in a pause, lifetime included.
        // Loading, one line above, stays outside this, so saved pickups can come back even then.
        group.Update<PickupSpawnSystem>().Pausable();
        group.Update<PickupInstantiateSystem>().Pausable();
        group.Update<PickupLifetimeSystem>().Pausable();
        group.Update<PickupCollectTrackSystem>().Pausable();
        group.Update<PickupCollectSystem>().Pausable();

        // Not pausable: items are stored during a pause too, and the event of that lasts one frame.
        group.Update<EquipmentPickupSystem>();
        group.Update<ToolPickupSystem>();
        group.Update<CarryToolPickupSystem>();
        group.Update<UnitPerformPickupSystem>();
        group.Update<UnitEquipmentPickupSystem>();
        group.Update<PlayerPreviewEquipmentPickupSystem>();
    }

    /// <summary>
    /// Cells and fields are spawned before collisions and performing, so a new field can be worked
    /// in the same update. The two writers are the last Late entries, after
    /// ResourceCellCollectSystem, so they record the cells as collection has left them.
    /// </summary>
    private static void BindFieldSystems(Container group)
    {
        group.Update<ResourceCellSpawnSystem>();
        group.Update<ResourceFieldSpawnSystem>();
        group.Update<ResourceFieldRespawnSystem>();
        group.Update<ResourceFieldCollisionSystem>();
        group.Update<ResourceCellPerformSystem>().Pausable();
        group.Late<ResourceCellCollectSystem>();
        group.Late<ResourceCellViewSystem>();
        group.Late<ResourceFieldViewSystem>();
        group.Late<ResourceCellSerializationSystem>();
        group.Late<ResourceFieldSerializationSystem>();
    }

    private static void BindConditionTrackSystems(Container group)
    {
        group.Update<GetToTileConditionTrackSystem>();
        group.Update<ResourceGatherConditionTrackSystem>();
        group.Update<RescueTrackerSystem>();
        group.Update<BurntConditionTrackSystem>();
        group.Update<MirlTrackSystem>();
        group.Update<TransformerInteractionDurationConditionTrackSystem>();
        group.Update<InteractionDurationProgressBarSystem>();
        group.Update<TransformerItemPriceConditionTrackSystem>();
        group.Update<BuildObjectConditionTrackSystem>();
        group.Update<TilesBuildingConditionTrackSystem>();
        group.Update<SignalConditionTrackSystem>();
        group.Update<ChoiceDoneConditionTrackSystem>();
        // Has to stay last, because it judges the progress that the trackers above have just
        // recorded. A tracker added below it would have its condition noticed an update late.
        group.Update<ConditionsMetSystem>();
    }

    /// <summary>
    /// The finalizing systems complete in the Late phase what BindPickupSystems began in Update.
    /// PickupDespawnSystem waits for Cleanup, so that the effects, the navigator and
    /// PickupSerializationSystem can still read the pickup in that frame.
    /// </summary>
    private static void BindPickupLateSystems(Container group)
    {
        group.Late<PickupDropFinalizeSystem>().Pausable();
        group.Late<PickupCollectFinalizeSystem>().Pausable();
        group.Late<LocationItemCollectFinalizeSystem>();
        group.Late<PickupVFXSystem>();
        group.Late<NavigatorPickupSystem>();
        group.Cleanup<PickupDespawnSystem>();
    }

    /// <summary>
    /// Attack, damage and carrying feedback come before the haptic and audio systems, so that what
    /// they ask for can be felt and heard in the same frame.
    /// </summary>
    private static void BindFeedback(Container group)
    {
        group.Late<PlayerAttackFeedbackSystem>();
        group.Late<PlayerDamageFeedbackSystem>();
        group.Late<CarryItemFeedbackSystem>();
        group.Late<HapticFeedbackSystem>();
        group.Late<AudioFeedbackSystem>();
    }

    /// <summary>
    /// No entry here is pausable, so state is also written during a pause. A writer for a new kind
    /// of object belongs in this list, which puts it ahead of SaveSystem.
    /// DisposedWorldObjectSerializationSystem is last, so its record of removed objects is made
    /// after the writers of the separate kinds have run.
    /// </summary>
    private static void BindSerialization(Container group)
    {
        group.Late<PlayerCarryItemSerializationSystem>();
        group.Late<PlayerSerializationSystem>();
        group.Late<MirlMeterSerializationSystem>();
        group.Late<InhabitantSerializationSystem>();
        group.Late<CarryItemSerializationSystem>();
        group.Late<BoosterObjectSerializationSystem>();
        group.Late<ShowMeObjectSerializationSystem>();
        group.Late<BoosterSerializationSystem>();
        group.Late<HintObjectSerializationSystem>();
        group.Late<CraftBuildingSerializationSystem>();
        group.Late<TreasureMarkSerializationSystem>();
        group.Late<TransformerBuildingSerializationSystem>();
        group.Late<TeleportSerializationSystem>();
        group.Late<ResourceGetterSerializationSystem>();
        group.Late<TurretSerializationSystem>();
        group.Late<SpawnPointSerializationSystem>();
        group.Late<NavigatorSerializationSystem>();
        group.Late<PickupSerializationSystem>();
        group.Late<TileSerializationSystem>();
        group.Late<RewardedAdObjectSerializationSystem>();
        group.Late<WorkshopSerializationSystem>();
        group.Late<ChestSerializationSystem>();
        group.Late<ResourceContainerSerializationSystem>();
        group.Late<ChoiceObjectSerializationSystem>();
        group.Late<ItemTransactionSerializationSystem>();
        group.Late<StageHandlerSerializationSystem>();
        group.Late<DynamicObjectSerializationSystem>();
        group.Late<DynamicBuildingSerializationSystem>();
        group.Late<DisposedWorldObjectSerializationSystem>();
    }
}
