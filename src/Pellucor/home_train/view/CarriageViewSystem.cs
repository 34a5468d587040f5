/*
 * Connects the places of the train to taps, status bubbles, router ids and the home windows. A
 * late update first creates bubbles for carriages that have none, then gives new places their tap
 * action; after a commit it pins the bubbles on screen, applies this frame's construction, unlock
 * and storage events to them, and starts waiting effects. Progress is kept as components on the
 * entities: CarriageStateViewHolder ties a place to its bubble, and IsInitialized ends its setup.
 * The tap handlers run when a button reports its entity, and look up the player and the locomotive
 * through the same filters.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Set in the frame in which a slot or the locomotive got its tap action.</summary>
public struct IsInitializedFrame : IComponent;

/// <summary>
/// Turns the train into the scene the player taps: every place gets its tap action and router id, every carriage and the
/// locomotive a bubble pinned over it, and the bubbles follow the carriages' constructions and upgrades.
/// </summary>
public sealed class CarriageViewSystem(
    HomeHUDController homeHUDController,
    CarriageCloseupContainer closeupContainer,
    IPopupMessage popupMessage,
    CarriageStatusViewContainer statusViewContainer,
    CarriageStateViewFactory stateViewFactory,
    ICameraRectTransformUtility uiCameraUtility,
    ITransitionAnimationPopup transitionPopup,
    IHomeAnalyticEventsSender analyticEventsSender,
    ICameraUtility cameraUtility
) : SimpleLateUpdateSystem
{
    /// <summary>
    /// Shared by the stub and the empty slots, so it names the kind of action and not one certain
    /// place; built places use their model id instead.
    /// </summary>
    public const string BuildRouterId = "Build";
    public const string StateViewName = "Carriage State View {0} {1}";
    public const string LocomotiveStateViewName = "Locomotive State View";

    private Filter initFilter = null!;
    private Filter locomotiveInitFilter = null!;
    private Filter baseCarriageInitFilter = null!;
    private Filter stubSpawnFilter = null!;
    private Filter stateViewComponentFilter = null!;
    private Filter repairStartFilter = null!;
    private Filter repairCompleteFilter = null!;
    private Filter unlockFilter = null!;
    private Filter activeCarriageFilter = null!;
    private Filter carriageFilter = null!;
    private Filter playRepairVfxFilter = null!;
    private Filter isLoadingFilter = null!;
    private Filter screenFadeFilter = null!;
    private Filter worldReadyFilter = null!;
    private Filter locomotiveUpgradeFilter = null!;
    private Filter inventoryUpgradeFilter = null!;
    private Filter locomotiveFilter = null!;
    private Filter playerStorageFilter = null!;
    private Filter statusFilter = null!;

    public override void OnAwake()
    {
        // The loading flag is asked of the slot itself, so one slot still loading does not hold up
        // the others.
        initFilter = World
            .Filter.With<CarriageSlotComponent>()
            .With<CarriageView>()
            .Without<IsLoadingFlag>()
            .Without<IsInitialized>()
            .Build();
        locomotiveInitFilter = World
            .Filter.With<LocomotiveComponent>()
            .Without<IsLoadingFlag>()
            .Without<IsInitialized>()
            .Build();
        // Depends on neither loading nor IsInitialized, so a carriage can have its bubble before
        // its button is set up. The missing holder is what makes it due, and CreateStateView adds
        // the holder.
        baseCarriageInitFilter = World
            .Filter.With<CarriageSlotComponent>()
            .With<BaseCarriageComponent>()
            .Without<CarriageStateViewHolder>()
            .Build();
        stubSpawnFilter = World.Filter.With<StubCarriageSpawnFrame>().Build();
        stateViewComponentFilter = World.Filter.With<CarriageStateViewComponent>().Build();
        repairStartFilter = World.Filter.With<BaseCarriageComponent>().With<RepairStartFrame>().Build();
        repairCompleteFilter = World
            .Filter.With<BaseCarriageComponent>()
            .With<RepairCompleteFrame>()
            .With<IsLocked>()
            .Build();
        unlockFilter = World.Filter.With<BaseCarriageComponent>().With<ObjectUnlockedFrame>().Build();
        activeCarriageFilter = World.Filter.With<BaseCarriageComponent>().Without<IsLocked>().Build();
        carriageFilter = World.Filter.With<BaseCarriageComponent>().Build();
        playRepairVfxFilter = World
            .Filter.With<BaseCarriageComponent>()
            .With<PlayRepairVfxRequest>()
            .Without<BrokenObjectComponent>()
            .Build();
        // Matches a loading flag on any entity, unlike the init filters above, since effects wait
        // for the whole world.
        isLoadingFilter = World.Filter.With<IsLoadingFlag>().Build();
        screenFadeFilter = World.Filter.With<ScreenFadeComponent>().Build();
        worldReadyFilter = World.Filter.With<WorldReadyFlag>().Build();
        locomotiveUpgradeFilter = World.Filter.With<LocomotiveComponent>().With<ObjectUnlockedFrame>().Build();
        inventoryUpgradeFilter = World.Filter.With<ItemStorageChangedFrame>().Build();
        locomotiveFilter = World.Filter.With<LocomotiveComponent>().Build();
        playerStorageFilter = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
        // Asks for both halves of the setup, bubble and button, before a bubble is moved.
        statusFilter = World
            .Filter.With<CarriageView>()
            .With<CarriageStateViewHolder>()
            .With<IsInitialized>()
            .Without<IsLoadingFlag>()
            .Build();
        // Registers the marker as a one-frame component, so this system adds it but has no code to
        // remove it.
        World.RegisterOneFrameFilter<IsInitializedFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Bubbles come before buttons, and both before the commit, because the later steps work on
        // what these two create.
        SetStateView();
        InitializeButtons();
        // The holders and IsInitialized marks just added must reach the filters before positions
        // are set; otherwise a new bubble would spend its first frame away from its place.
        World.Commit();
        UpdateStatusPosition();
        UpdateStateView();
        TryPlayRepairVfx();
    }

    /// <summary>Construction done, and not yet revealed by the player's tap.</summary>
    public static bool IsLocked(Entity entity) => entity.Has<IsLocked>() && !entity.Has<BrokenObjectComponent>();

    /// <summary>The locomotive's level, one lower while its own upgrade is built, reaches the requirement.</summary>
    public static bool IsLevelRequirementDone(int requirement, LocomotiveAspect locomotive) =>
        locomotive.GetLevelIndex() >= requirement;

    /// <summary>Not at the last level, the player holds the next level's price, and the locomotive is high enough.</summary>
    public bool CanBeUpgraded(CarriageAspect carriage)
    {
        // Without a player storage or a locomotive neither price nor level can be judged, so the
        // answer is no.
        if (!playerStorageFilter.TryGetFirst(out var player) || !locomotiveFilter.TryGetFirst(out var locomotive))
        {
            return false;
        }

        // Also keeps the index below in range: with 3 levels, index 2 stops here, while index 1
        // goes on to read Levels[2].
        if (carriage.LevelIndex >= carriage.Levels.Count - 1)
        {
            return false;
        }

        var next = carriage.Levels[carriage.LevelIndex + 1];
        return new ItemStorageAspect(player).HasItems(next.upgradePrice)
            && IsLevelRequirementDone(next.locomotiveLevelIndexRequirement, new LocomotiveAspect(locomotive));
    }

    /// <summary>
    /// Removing a handler that was not added does nothing, so this can be called in any state.
    /// Callers use it before adding an action, so that one tap runs one handler. A new tap action
    /// for places must be added here too.
    /// </summary>
    public void RemoveCarriageListeners(InteractEntityButton button)
    {
        button.OnClick -= OpenBuildWindow;
        button.OnClick -= ShowHint;
        button.OnClick -= OpenCarriageWindow;
    }

    /// <summary>
    /// Lists the models level by level, in the order the locomotive gives them, with prebuilt ones
    /// and entries without a model left out.
    /// </summary>
    public void OpenBuildWindow(Entity slot)
    {
        foreach (var locomotive in locomotiveFilter)
        {
            var aspect = new LocomotiveAspect(locomotive);
            // Once as many carriages are built as the locomotive has models, the window would
            // offer nothing, so the tap shows the hint instead.
            if (aspect.Locomotive.builtTemplates.Count >= aspect.CarriageModelsCount)
            {
                ShowHint(slot);
                return;
            }

            var player = playerStorageFilter.FirstOrNone;
            var carriages = new List<BuildCarriageWindow.CarriageInfo>();
            for (var i = 0; i < aspect.LocomotiveTemplate.levels.Count; i++)
            {
                foreach (var info in aspect.GetCarriageModels(i))
                {
                    if (info.model is null || info.slot.prebuilt)
                    {
                        continue;
                    }

                    // A model built from the list keeps its card, marked built, so that every other card stays where
                    // it was at the last opening and a tap from memory builds what it meant to.
                    if (!HasAvailableTemplate(aspect, info, carriages))
                    {
                        // Say two copies are offered and one is built: the first entry counts 1 +
                        // 0, below 2, and stays open for building; the second counts 1 + 1 and
                        // lands here. The flags passed say price not held and level met.
                        carriages.Add(new BuildCarriageWindow.CarriageInfo(info, false, true, IsBuilt: true));
                        continue;
                    }

                    // Without a player the price counts as not held, and a model without build
                    // info asks for an empty price.
                    var donePrice =
                        !player.IsNone && new ItemStorageAspect(player).HasItems(info.buildInfo?.price ?? []);
                    // locomotiveLevel counts from one and the level index from zero: a required
                    // level of 3 is met from index 2 on.
                    var doneLevel = aspect.GetLevelIndex() >= info.model.Levels[0].locomotiveLevel - 1;
                    carriages.Add(new BuildCarriageWindow.CarriageInfo(info, donePrice, doneLevel));
                }
            }

            homeHUDController.OpenWindow<BuildCarriageWindow>(new BuildCarriageWindow.Data(carriages, player));
        }
    }

    /// <summary>
    /// The slot is not read; the parameter is there to fit the button's click event. A locomotive
    /// without a hint text ends the method silently.
    /// </summary>
    public void ShowHint(Entity slot)
    {
        foreach (var locomotive in locomotiveFilter)
        {
            var hint = locomotive.Get<LocomotiveComponent>().comingSoonHint;
            if (!hint.IsSet)
            {
                return;
            }

            popupMessage.ShowText(hint);
        }
    }

    /// <summary>
    /// The first tap on a finished construction only reveals it: it requests the unlock, reports
    /// it, refreshes the bubble and returns. The window opens on a later tap, or at once if no
    /// bubble belongs to the slot.
    /// </summary>
    public void OpenCarriageWindow(Entity slot)
    {
        if (IsLocked(slot))
        {
            slot.Set(new UnlockRequest());
            slot.SetDirty();
            var carriage = new CarriageAspect(slot);
            // Sent counting from one, so level index 0 is reported as 1.
            analyticEventsSender.SendCarriageUpgrade(carriage.Template.modelId, carriage.LevelIndex + 1);
            foreach (var bubble in stateViewComponentFilter)
            {
                ref var view = ref bubble.Get<CarriageStateViewComponent>();
                if (view.carriageEntity == slot)
                {
                    // Refreshed here directly, so the bubble leaves its complete state without
                    // waiting for the ObjectUnlockedFrame that UpdateStateView listens for.
                    view.SetData(carriage.LevelIndex, carriage.Title, carriage.ContextIcon);
                    view.SetActiveState(CanBeUpgraded(carriage));
                    return;
                }
            }
        }

        transitionPopup.Animate(() => OpenCarriageWindowNow(slot), 0f).Forget();
    }

    /// <summary>
    /// Runs as the transition's callback, so player, locomotive and carriages are looked up at that
    /// moment and not at the tap. The list is a snapshot and includes carriages still locked or
    /// under construction.
    /// </summary>
    private void OpenCarriageWindowNow(Entity slot)
    {
        var player = playerStorageFilter.FirstOrNone;
        var locomotive = locomotiveFilter.FirstOrNone;
        var carriages = carriageFilter.ToList();
        homeHUDController.OpenWindow<CarriageWindow>(
            new CarriageWindow.Data(carriages, slot, player, locomotive, closeupContainer)
        );
    }

    /// <summary>Built copies and those already listed leave room for the copies that the locomotive offers.</summary>
    private static bool HasAvailableTemplate(
        LocomotiveAspect locomotive,
        CarriageDataModelInfo info,
        List<BuildCarriageWindow.CarriageInfo> listed
    ) =>
        locomotive.Locomotive.builtTemplates.Count(built => built.Equals(info))
            + listed.Count(entry => !entry.IsBuilt && entry.Info.Equals(info))
        < locomotive.GetModelCount(info);

    private void SetStateView()
    {
        foreach (var slot in baseCarriageInitFilter)
        {
            var carriage = new CarriageAspect(slot);
            var name = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                StateViewName,
                carriage.Slot.lineIndex,
                carriage.Slot.index
            );
            var bubble = CreateStateView(slot, carriage, name, statusViewContainer.CarriagesRoot);
            ref var view = ref bubble.Get<CarriageStateViewComponent>();
            // A construction that was finished but not yet revealed when the bubble is created
            // must show as complete, since no RepairCompleteFrame need follow to say so.
            if (IsLocked(slot))
            {
                view.SetCompleteState();
            }
            else
            {
                view.SetActiveState(CanBeUpgraded(carriage));
            }
        }
    }

    /// <summary>Spawns the bubble over a carriage or the locomotive, ties it to its owner and shows its level and title.</summary>
    private Entity CreateStateView(Entity owner, CarriageAspect carriage, string name, UiRect root)
    {
        var bubble = stateViewFactory.Create(
            owner,
            carriage.Template.stateViewPrefab!,
            name,
            new CarriageStateView.Data(owner, root)
        );
        // Takes a carriage out of baseCarriageInitFilter; without it a further bubble would be
        // spawned on every update.
        owner.Set(new CarriageStateViewHolder { entity = bubble });
        bubble.Get<CarriageStateViewComponent>().SetData(carriage.LevelIndex, carriage.Title, carriage.ContextIcon);
        return bubble;
    }

    /// <summary>
    /// Stubs are wired in the frame that marks their spawn and get no IsInitialized, whereas slots
    /// and the locomotive stay due until they carry it.
    /// </summary>
    private void InitializeButtons()
    {
        foreach (var stub in stubSpawnFilter)
        {
            if (!stub.Has<CarriageView>())
            {
                continue;
            }

            ref var view = ref stub.Get<CarriageView>();
            RemoveCarriageListeners(view.interactEntityButton);
            view.router.SetId(BuildRouterId);
            view.interactEntityButton.OnClick += OpenBuildWindow;
            view.interactEntityButton.SetEntity(stub);
        }

        foreach (var slot in initFilter)
        {
            InitializeSlot(slot);
        }

        foreach (var locomotive in locomotiveInitFilter)
        {
            // The locomotive's bubble needs the player's items for its upgrade state. Leaving
            // before IsInitialized is set means that the next update tries again.
            if (playerStorageFilter.IsEmpty)
            {
                break;
            }

            if (!locomotive.Has<CarriageView>())
            {
                continue;
            }

            ref var view = ref locomotive.Get<CarriageView>();
            view.interactEntityButton.SetEntity(locomotive);
            view.interactEntityButton.OnClick += OpenCarriageWindow;
            view.router.SetId(new CarriageAspect(locomotive).Template.modelId);
            SetLocomotiveStateView(locomotive);
            // Ends the setup; while the locomotive carries IsInitialized, it is not subscribed or
            // given a bubble a second time.
            locomotive.TryAddComponentChained<IsInitialized>().TryAddComponentChained<IsInitializedFrame>();
        }
    }

    /// <summary>
    /// The cases are tried in order, so a built slot opens its window even if it also carries
    /// ComingSoonCarriage. A slot that fits none, with nothing under its visual holder, gets no tap
    /// action but still counts as initialized.
    /// </summary>
    private void InitializeSlot(Entity slot)
    {
        ref var view = ref slot.Get<CarriageView>();
        var button = view.interactEntityButton;
        button.SetEntity(slot);
        RemoveCarriageListeners(button);
        if (slot.Has<IsBuilt>())
        {
            view.router.SetId(new CarriageAspect(slot).Template.modelId);
            button.OnClick += OpenCarriageWindow;
        }
        else if (slot.Has<ComingSoonCarriage>())
        {
            view.router.SetId("");
            button.OnClick += ShowHint;
        }
        else if (slot.Get<CarriageSlotComponent>().visualHolder.ChildCount > 0)
        {
            view.router.SetId(BuildRouterId);
            button.OnClick += OpenBuildWindow;
        }

        slot.TryAddComponentChained<IsInitialized>().TryAddComponentChained<IsInitializedFrame>();
    }

    private void SetLocomotiveStateView(Entity locomotive)
    {
        var aspect = new CarriageAspect(locomotive);
        var bubble = CreateStateView(locomotive, aspect, LocomotiveStateViewName, statusViewContainer.LocomotiveRoot);
        ref var view = ref bubble.Get<CarriageStateViewComponent>();
        if (IsLocked(locomotive))
        {
            view.SetCompleteState();
            return;
        }

        // The caller has already made sure that a player storage exists, so the state is set at
        // least once.
        foreach (var player in playerStorageFilter)
        {
            view.SetActiveState(CanUpgradeLocomotive(aspect, player));
        }
    }

    /// <summary>Not at its last level, and the player holds the next level's price; no locomotive level is asked.</summary>
    private static bool CanUpgradeLocomotive(CarriageAspect locomotive, Entity player) =>
        !locomotive.IsMaxLevel
        && new ItemStorageAspect(player).HasItems(locomotive.Levels[locomotive.LevelIndex + 1].upgradePrice);

    /// <summary>
    /// Recomputed on every update, from world to screen to the bubble parent's local space, so
    /// bubbles keep to their places while the camera or the train moves.
    /// </summary>
    private void UpdateStatusPosition()
    {
        foreach (var entity in statusFilter)
        {
            var bubble = entity.Get<CarriageStateViewHolder>().entity;
            // The holder can outlive its bubble, so the entity is checked before its component is
            // read.
            if (!bubble.IsAlive || !bubble.Has<CarriageStateViewComponent>())
            {
                continue;
            }

            ref var view = ref bubble.Get<CarriageStateViewComponent>();
            var screenPoint = cameraUtility.WorldToScreenPoint(entity.Get<CarriageView>().statusTarget.Position);
            view.transform.AnchoredPosition = uiCameraUtility.ScreenToLocalInRectangle(view.parent, screenPoint);
        }
    }

    /// <summary>
    /// Checks each bubble against this frame's events. The order matters: if a construction starts
    /// and completes in one frame, the complete state is set last and stays.
    /// </summary>
    private void UpdateStateView()
    {
        foreach (var bubble in stateViewComponentFilter)
        {
            ref var view = ref bubble.Get<CarriageStateViewComponent>();
            foreach (var carriage in repairStartFilter)
            {
                if (view.carriageEntity == carriage)
                {
                    SetWindowAction(carriage);
                    view.SetRepairState();
                }
            }

            foreach (var carriage in repairCompleteFilter)
            {
                if (view.carriageEntity == carriage)
                {
                    SetWindowAction(carriage);
                    view.SetCompleteState();
                }
            }

            foreach (var carriage in unlockFilter)
            {
                UpdateActiveState(carriage, ref view);
            }

            // A higher locomotive level can meet the requirement of any carriage, so all unlocked
            // ones are judged again. Those with IsLocked are left out, which keeps their repair or
            // complete state from being overwritten.
            foreach (var _ in locomotiveUpgradeFilter)
            {
                foreach (var carriage in activeCarriageFilter)
                {
                    UpdateActiveState(carriage, ref view);
                }
            }

            // Any changed storage may make a price affordable or not. Several changes in one frame
            // only repeat the same result.
            foreach (var _ in inventoryUpgradeFilter)
            {
                foreach (var carriage in activeCarriageFilter)
                {
                    UpdateActiveState(carriage, ref view);
                }
            }
        }
    }

    /// <summary>
    /// A new carriage was set up while it still stood as an empty place, so its router takes the model's name here,
    /// with the tap that now opens its window.
    /// </summary>
    private void SetWindowAction(Entity carriage)
    {
        if (carriage.Has<CarriageView>())
        {
            ref var view = ref carriage.Get<CarriageView>();
            view.router.SetId(new CarriageAspect(carriage).Template.modelId);
            // Drops the build action of the formerly empty place, and keeps the second call, at
            // completion, from adding the window handler twice.
            RemoveCarriageListeners(view.interactEntityButton);
            view.interactEntityButton.OnClick += OpenCarriageWindow;
        }
    }

    /// <summary>
    /// The view comes by reference, so the changes land in the bubble's stored component. Bubbles
    /// of other carriages are left untouched, which lets callers pass every pair.
    /// </summary>
    private void UpdateActiveState(Entity carriage, ref CarriageStateViewComponent view)
    {
        if (view.carriageEntity != carriage)
        {
            return;
        }

        var aspect = new CarriageAspect(carriage);
        view.SetData(aspect.LevelIndex, aspect.Title, aspect.ContextIcon);
        view.SetActiveState(CanBeUpgraded(aspect));
    }

    private void TryPlayRepairVfx()
    {
        // Requests stay on their carriages while the world is not ready, something loads or the
        // screen is faded, so the effect is delayed and not lost.
        if (worldReadyFilter.IsEmpty || isLoadingFilter.IsNotEmpty || screenFadeFilter.IsNotEmpty)
        {
            return;
        }

        foreach (var carriage in playRepairVfxFilter)
        {
            if (carriage.Has<CarriageView>())
            {
                var view = carriage.Get<CarriageView>();
                // Index 0 means the first level was just finished and plays buildVfx; index 1 or
                // higher plays upgradeVfx.
                var vfx = new CarriageAspect(carriage).LevelIndex > 0 ? view.upgradeVfx : view.buildVfx;
                vfx.PlayWithCue();
            }

            // Removed even when the place has no view; a request left on would start the effect
            // again on each update.
            carriage.Remove<PlayRepairVfxRequest>();
        }
    }
}
