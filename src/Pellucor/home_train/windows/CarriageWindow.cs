/*
 * Runs the window that shows one carriage of the train and lets the player switch to another
 * through the tab strip. Construct and InjectWorld supply the services and the world, and must
 * come before Initialize, which stores the data and then fills the module, the tabs, the hint and
 * the page from it. Choosing a tab leads through the scroll controller back to HandleSelection,
 * which drops the old module and runs Initialize again with the new carriage. While the window is
 * shown, UpdateView and UpdateTimer pass progress on to the module, and Dispose takes down what
 * Initialize set up.
 */
namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>The window of one built carriage or of the locomotive, with a tab for each of the train's carriages.</summary>
public sealed class CarriageWindow : BaseDataWindow<CarriageWindow.Data>, IWorldWindow, IDisposable
{
    public const string WindowId = nameof(CarriageWindow);

    /// <summary>Parents the kind's module.</summary>
    public Transform moduleRoot = null!;

    /// <summary>The home's stock, shown beside the prices.</summary>
    public ResourcePanelProvider? resourcePanel;
    public CarriageScrollController scrollController = new();

    /// <summary>Shown while the selected carriage is being built.</summary>
    public SceneObject upgradeAnimatedIcon = null!;
    public CarriageHint hint = null!;
    public WindowPage windowAutomaticPage = null!;
    public AudioCueSource.State sfxState;

    private BaseCarriageWindowModule.Factory moduleFactory = null!;
    private IHomeAnalyticEventsSender homeAnalyticEventsSender = null!;
    private IUIAnalyticEventsSender uiAnalyticEventsSender = null!;
    private CarriageScrollViewFactory carriageScrollViewFactory = null!;
    private ITransitionAnimationPopup transitionAnimationPopup = null!;
    private AudioCueSource audioCueSource = null!;
    private World world = null!;
    /// <summary>
    /// Replaced as a whole on each switch of carriage and null until Initialize runs, so members
    /// that read it, such as CarriageEntity, cannot be used earlier.
    /// </summary>
    private Data data = null!;
    /// <summary>
    /// Null when the carriage's template has no module prefab, hence the null checks around its
    /// calls.
    /// </summary>
    private BaseCarriageWindowModule? module;
    /// <summary>
    /// Handed in with the data; the window disables it on Dispose but does not destroy it.
    /// </summary>
    private CarriageCloseupContainer? closeupContainer;

    /// <summary>The carriage that the window shows.</summary>
    public Entity CarriageEntity => data.SelectedCarriage;

    public BaseCarriageWindowModule? Module => module;

    public CarriageCloseupContainer? CloseupContainer => closeupContainer;

    public void Construct(
        BaseCarriageWindowModule.Factory moduleFactory,
        IHomeAnalyticEventsSender homeAnalyticEventsSender,
        IUIAnalyticEventsSender uiAnalyticEventsSender,
        CarriageScrollViewFactory carriageScrollViewFactory,
        ITransitionAnimationPopup transitionAnimationPopup,
        AudioCueSource audioCueSource
    )
    {
        this.moduleFactory = moduleFactory;
        this.homeAnalyticEventsSender = homeAnalyticEventsSender;
        this.uiAnalyticEventsSender = uiAnalyticEventsSender;
        this.carriageScrollViewFactory = carriageScrollViewFactory;
        this.transitionAnimationPopup = transitionAnimationPopup;
        this.audioCueSource = audioCueSource;
    }

    public void InjectWorld(World world) => this.world = world;

    public void UpdateView(bool isUpgrading)
    {
        upgradeAnimatedIcon.SetActive(isUpgrading);
        // Without a module the view data is not built either, because the null check skips the
        // argument too.
        module?.UpdateView(CreateUpgradeViewData());
    }

    public void UpdateTimer(float remainTime, float progress01)
    {
        upgradeAnimatedIcon.SetActive(true);
        module?.UpdateTimer(remainTime, progress01);
    }

    public void SetUpgradeState(bool isUpgrading) => upgradeAnimatedIcon.SetActive(isUpgrading);

    /// <summary>A tab was chosen.</summary>
    public void HandleSelection(Entity entity)
    {
        var aspect = new CarriageAspect(entity);
        windowAutomaticPage.Rename(aspect.Template.modelId);
        // Runs before the check for the same carriage below, so choosing the tab already shown can
        // still unlock its carriage.
        if (entity.Has<IsLocked>() && !entity.Has<BrokenObjectComponent>())
        {
            // Its construction ended while the window showed another carriage.
            entity.TryAddComponentChained<UnlockRequest>();
            entity.SetDirty();
            homeAnalyticEventsSender.SendCarriageUpgrade(aspect.Template.modelId, aspect.LevelIndex + 1);
        }

        if (entity == data.SelectedCarriage)
        {
            return;
        }

        // Must come before Initialize: AddModule overwrites the field, or leaves it alone when
        // there is no prefab, so the old module would stay on screen.
        RemoveModule();
        hint.Hide();
        // Takes the same path as opening, including the welcome sound; the copy keeps the train,
        // player, locomotive and close-up and changes just the selection.
        Initialize(data with { SelectedCarriage = entity });
    }

    public void ShowHint() => hint.Show();

    /// <summary>Whether the locomotive has the level that an upgrade needs, counting its own upgrade only once it is built.</summary>
    public bool IsLocomotiveLevelRequirementDone(int locomotiveLevelIndexRequirement)
    {
        if (!data.LocomotiveEntity.IsAlive || !data.LocomotiveEntity.Has<BaseCarriageComponent>())
        {
            return false;
        }

        var levelIndex = data.LocomotiveEntity.Get<BaseCarriageComponent>().currentLevelIndex;
        // A lower requirement was already met by an earlier level, so work now under way on the
        // locomotive does not matter.
        if (locomotiveLevelIndexRequirement < levelIndex)
        {
            return true;
        }

        // With a requirement of 2 and the locomotive at index 2, this stays false until
        // BrokenObjectComponent is gone.
        return locomotiveLevelIndexRequirement == levelIndex && !data.LocomotiveEntity.Has<BrokenObjectComponent>();
    }

    /// <summary>
    /// Gathers a fresh snapshot of the selected carriage on each call; the values do not follow
    /// later changes, so UpdateView has to build it again.
    /// </summary>
    public UpgradeCarriageView.Data CreateUpgradeViewData()
    {
        var carriage = data.SelectedCarriage;
        var aspect = new CarriageAspect(carriage);
        var isMaxLevel = aspect.IsMaxLevel;
        var levelIndex = aspect.LevelIndex;
        // Null at the last level, where there is no next entry to read; the locomotive requirement
        // then counts as met below.
        var upgradeLevel = isMaxLevel ? null : aspect.Levels[levelIndex + 1];
        var hasTimer = carriage.TryGet<Timer>(out var timer);
        return new UpgradeCarriageView.Data(
            carriage,
            data.Player,
            isMaxLevel,
            carriage.Has<BrokenObjectComponent>(),
            levelIndex,
            aspect.Title,
            aspect.Template.modelId,
            upgradeLevel is null || IsLocomotiveLevelRequirementDone(upgradeLevel.locomotiveLevelIndexRequirement),
            aspect.Level,
            upgradeLevel,
            hasTimer ? timer.remainTime : 0f,
            hasTimer ? timer.NormalizedTime : 0f,
            aspect.ContextIcon
        );
    }

    /// <summary>The window closes behind the wipe.</summary>
    public new void Close() => transitionAnimationPopup.Animate(base.Close, 0f).Forget();

    public override Task OnClose(CancellationToken cancellationToken)
    {
        uiAnalyticEventsSender.SendWindowClose(WindowId, WindowTrigger.CloseButton);
        return base.OnClose(cancellationToken);
    }

    public override void Dispose()
    {
        // The close-up may be destroyed before the window, so it is checked before being disabled.
        if (closeupContainer is not null && !closeupContainer.IsDestroyed)
        {
            closeupContainer.Disable();
        }

        closeupContainer = null;
        RemoveModule();
        scrollController.Dispose();
        hint.Hide();
        base.Dispose();
    }

    protected override void Initialize(Data data)
    {
        // Stored first, because AddModule and SetCarriageScroll read the field rather than the
        // parameter.
        this.data = data;
        resourcePanel?.Entity.SetDirty();
        var aspect = new CarriageAspect(data.SelectedCarriage);
        closeupContainer = data.CarriageCloseupContainer;
        upgradeAnimatedIcon.SetActive(data.SelectedCarriage.Has<Timer>());
        AddModule(aspect);
        SetCarriageScroll();
        hint.Initialize(aspect.Title, aspect.Description);
        windowAutomaticPage.Rename(aspect.Template.modelId);
        audioCueSource.Handle(aspect.WelcomeSound, sfxState, Transform);
        world.CreateEntity().SetComponentChained(new CarriagesWindowReinitializeRequest());
        uiAnalyticEventsSender.SendWindowOpen(WindowId, WindowTrigger.OpenButton);
    }

    private void AddModule(CarriageAspect aspect)
    {
        if (aspect.Template.windowModulePrefab is not { } template)
        {
            return;
        }

        // The module receives its first view data on creation, so it needs no UpdateView call to
        // start with.
        module = moduleFactory.Create(template, CreateUpgradeViewData(), world);
        module.Transform.SetParent(moduleRoot, keepWorldPose: false);
        // Removing a handler that is not there does nothing, so this pair leaves ShowHint
        // subscribed once.
        module.OnHintShown -= ShowHint;
        module.OnHintShown += ShowHint;
    }

    private void RemoveModule()
    {
        if (module is null)
        {
            return;
        }

        module.OnHintShown -= ShowHint;
        module.SceneObject.Destroy();
        // Cleared so that later updates skip the destroyed module and a second call returns early.
        module = null;
    }

    private void SetCarriageScroll()
    {
        var records = new List<CarriageScrollController.Data.CarriageSpawnData>(data.Carriages.Count);
        foreach (var entity in data.Carriages)
        {
            var aspect = new CarriageAspect(entity);
            // The controller sorts tabs by this number. The locomotive takes 0 and the others are
            // shifted by one to make room: a total lines index of 0 gives 1, and 3 gives 4.
            var index = aspect.IsLocomotive ? 0 : aspect.TotalLinesIndex + 1;
            records.Add(
                new CarriageScrollController.Data.CarriageSpawnData(
                    entity,
                    aspect.Template.tabViewPrefab,
                    index,
                    aspect.Template.modelId
                )
            );
        }

        // The controller matches records to its living tabs by entity, so switching carriages
        // reuses them and a new tab is made just for an entity without one. A record with neither
        // a tab nor a prefab is skipped.
        scrollController.Initialize(
            new CarriageScrollController.Data(
                HandleSelection,
                carriageScrollViewFactory,
                data.SelectedCarriage,
                records
            )
        );
    }

    /// <summary>The train's carriages, the one to show, who pays, and where the close-up stands.</summary>
    public sealed record Data(
        IReadOnlyList<Entity> Carriages,
        Entity SelectedCarriage,
        Entity Player,
        Entity LocomotiveEntity,
        CarriageCloseupContainer? CarriageCloseupContainer
    ) : WindowData;
}
