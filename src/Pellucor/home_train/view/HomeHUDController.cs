/*
 * Runs the train's HUD and binds it in the container. A button calls a method of HomeHUDView,
 * which raises an event; HomeHUDController listens and opens a window or executes a command. The
 * controller also hides the main screen and the bubble canvases while a fullscreen window covers
 * them, and shows them again on closing. Construct has to fill the controller's fields before
 * Initialize, which subscribes to the view and the model, and Dispose undoes those subscriptions.
 */
namespace Pellucor.UI.Hud;

/// <summary>
/// The HUD of the train: back to the previous stage, the settings, the backpack, and the train's overlays under fullscreen
/// windows.
/// </summary>
public sealed class HomeHUDController : BaseHUDController
{
    private HomeHUDView homeHUDView = null!;
    private MainHomeScreen mainHomeScreen = null!;
    private CarriageStatusViewContainer carriageStatusView = null!;
    private Factory<LoadPreviousStageCommand> loadPreviousStageCommandFactory = null!;
    private WindowManager windowManager = null!;

    public override void Initialize()
    {
        base.Initialize();
        homeHUDView.OnEnterPreviousStage += OnEnterPreviousStage;
        homeHUDView.OnOpenSettings += OnOpenSettings;
        homeHUDView.OnOpenInventory += OnOpenInventory;
        Model.OnResourceUpdate += OnResourceUpdate;
        // The event reports only later changes, so the backpack is drawn once here with what the
        // player already has.
        homeHUDView.UpdateBackpack();
    }

    public override void Dispose()
    {
        GC.SuppressFinalize(this);
        base.Dispose();
        // Mirrors Initialize one for one; a subscription left behind would let the view or the
        // model call a disposed controller. A handler added there needs its removal here.
        homeHUDView.OnEnterPreviousStage -= OnEnterPreviousStage;
        homeHUDView.OnOpenSettings -= OnOpenSettings;
        homeHUDView.OnOpenInventory -= OnOpenInventory;
        Model.OnResourceUpdate -= OnResourceUpdate;
    }

    /// <summary>Opens a window of the train with its data.</summary>
    public new void OpenWindow<T>(WindowData? data = null)
        where T : BaseWindow => base.OpenWindow<T>(data);

    protected override void OnBeforeWindowOpened(BaseWindow window)
    {
        // While the HUD is locked, opening a window changes nothing here, and the base class is
        // not told either.
        if (IsHudLocked)
        {
            return;
        }

        base.OnBeforeWindowOpened(window);
        // Only a fullscreen window hides the overlays; under a smaller one they stay visible
        // around it.
        if (windowManager.IsAnyFullscreen)
        {
            carriageStatusView.SetActive(false);
            mainHomeScreen.SetActive(false);
        }
    }

    protected override void OnBeforeWindowClosed(BaseWindow window)
    {
        // Unlike on opening, the base class is called before the lock is checked, so it hears of
        // each closing even while the HUD is locked.
        base.OnBeforeWindowClosed(window);
        if (IsHudLocked)
        {
            return;
        }

        // Sets both without asking what kind of window closes; if neither was hidden, the calls
        // change nothing.
        carriageStatusView.SetActive(true);
        mainHomeScreen.SetActive(true);
    }

    private void Construct(
        HomeHUDView homeHUDView,
        MainHomeScreen mainHomeScreen,
        CarriageStatusViewContainer carriageStatusView,
        Factory<LoadPreviousStageCommand> loadPreviousStageCommandFactory,
        WindowManager windowManager
    )
    {
        this.homeHUDView = homeHUDView;
        this.mainHomeScreen = mainHomeScreen;
        this.carriageStatusView = carriageStatusView;
        this.loadPreviousStageCommandFactory = loadPreviousStageCommandFactory;
        this.windowManager = windowManager;
    }

    /// <summary>
    /// Each tap gets a new command from the factory, so no command is executed twice.
    /// </summary>
    private void OnEnterPreviousStage() => loadPreviousStageCommandFactory.Create().Execute();

    private void OnOpenSettings() => OpenWindow<SettingsWindow>();

    private void OnOpenInventory() => OpenWindow<InventoryWindow>();

    /// <summary>
    /// The item that changed is ignored: the view refreshes the backpack as a whole.
    /// </summary>
    private void OnResourceUpdate(CountedEntityItem item) => homeHUDView.UpdateBackpack();
}

/// <summary>The HUD of the train; its buttons call these operations.</summary>
public sealed class HomeHUDView : HUDView
{
    /// <summary>
    /// The empty handlers keep these events from being null, so the methods below can raise them
    /// without a check.
    /// </summary>
    public event Action OnEnterPreviousStage = delegate { };
    public event Action OnOpenSettings = delegate { };
    public event Action OnOpenInventory = delegate { };

    public void EnterPreviousStage() => OnEnterPreviousStage();

    public void OpenSettings() => OnOpenSettings();

    public void OpenInventory() => OnOpenInventory();
}

/// <summary>The train's main screen, with the balloon that marks where a new carriage can be built.</summary>
public sealed class MainHomeScreen : Behaviour
{
    public UiRect buildBalloon = null!;
    public UiRect buildBalloonParent = null!;

    private ICameraRectTransformUtility uiCamera = null!;
    private ICameraUtility cameraUtility = null!;

    /// <summary>The button of the place that the build balloon stands over; a tap on the balloon is a tap on it.</summary>
    public InteractEntityButton? BuildBalloonTarget { get; set; }

    public void Construct(ICameraRectTransformUtility uiCamera, ICameraUtility cameraUtility)
    {
        this.uiCamera = uiCamera;
        this.cameraUtility = cameraUtility;
    }

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    public void ToggleBuildBalloon(bool isActive) => buildBalloon.SceneObject.SetActive(isActive);

    public void SetBuildBalloonPosition(Transform target)
    {
        // The target lives in the world and the balloon on a canvas, so the position goes from
        // world to screen and then into the parent's local space. buildBalloonParent must be the
        // rect that the balloon is anchored in, or the balloon lands off target. The result holds
        // for this moment only: if the camera or the target moves, call this again.
        var screenPoint = cameraUtility.WorldToScreenPoint(target.Position);
        buildBalloon.AnchoredPosition = uiCamera.ScreenToLocalInRectangle(buildBalloonParent, screenPoint);
    }

    /// <summary>
    /// Does nothing while no target is set.
    /// </summary>
    public void TapBuildBalloon() => BuildBalloonTarget?.Tap();
}

/// <summary>The two canvases that carry the bubbles of the carriages and of the locomotive.</summary>
public sealed class CarriageStatusViewContainer : Behaviour
{
    public Canvas carriagesCanvas = null!;
    public Canvas locomotiveCanvas = null!;

    public UiRect CarriagesRoot => carriagesCanvas.Rect;

    public UiRect LocomotiveRoot => locomotiveCanvas.Rect;

    public Canvas CarriagesCanvas => carriagesCanvas;

    public void SetActive(bool isActive)
    {
        // Switches the canvases, not their objects, so the bubbles stop being drawn but stay
        // active.
        carriagesCanvas.Enabled = isActive;
        locomotiveCanvas.Enabled = isActive;
    }
}

/// <summary>Binds the HUD of the train, with the pool of icons that the train's resources fly in.</summary>
public sealed class HomeHUDInstaller : BaseHUDInstaller
{
    private const string HUDResourceAnimationPoolGO = "Pools/HUDResourceAnimationPoolGO";

    public HUDResourceAnimationView carriageResourceAnimationPrefab = null!;

    public override void InstallBindings()
    {
        base.InstallBindings();
        // The view is looked up among this object's children, inactive ones included, so it is
        // found even if the HUD starts hidden. It is bound under its own type and as HUDView,
        // which lets code that knows only the base type get the same view.
        Container
            .BindMethod(_ => SceneObject.GetInChildren<HomeHUDView>(includeInactive: true)!)
            .AsSelf()
            .As<HUDView>();
        Container.Bind<HomeHUDController>().AsInterfaces().AsSelf();
        // HomeHUDStorageAnimationSystem asks for its pool by this same id, so the two must change
        // together.
        Container.BindMethod(CreateIconPool).WithId(HUDResourceAnimationIds.CarriageId).AsSelf().As<IDisposable>();
    }

    private HUDResourceAnimationView.Pool CreateIconPool(Container scope)
    {
        // A parent for the pooled icons, placed under the installer's own transform.
        var group = new SceneObject(HUDResourceAnimationPoolGO, Transform).Transform;
        return new(new MemoryPoolSettings { initialSize = 6 }, new(carriageResourceAnimationPrefab, scope, group));
    }
}
