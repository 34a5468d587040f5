/*
 * Turns button events of the HUD and the backpack into windows, zoom changes and stage loads.
 * Initialize hooks the handlers up after the base class has hooked up its own, and Dispose unhooks
 * the same set, so a subscription added to one needs its match in the other. Both this Construct
 * and the base's must have run by then, since the handlers use the window manager and popup kept
 * there. The home base's variant reuses all of this and replaces just the answer to the map
 * button.
 */
namespace Pellucor.UI.Hud;

/// <summary>Answers the HUD's buttons in a stage that is walked on foot.</summary>
public class ExplorationHUDController : BaseHUDController
{
    private IOrvelWorld orvelWorld = null!;
    private ExplorationHUDView view = null!;
    private BackpackView backpackView = null!;
    private IGameCameraController cameraController = null!;
    private IMainAnalyticEventsSender analyticEventsSender = null!;
    private ILogger logger = null!;
    private Factory<LoadHomeStageCommand> loadHomeCommandFactory = null!;
    private Filter lockerFilter = null!;

    public override void Initialize()
    {
        base.Initialize();
        backpackView.OnOpenInventory += OnOpenInventory;
        view.OnOpenInventory += OnOpenInventory;
        view.OnToggleZoom += OnToggleZoom;
        view.OnOpenSettings += OnOpenSettings;
        view.OnOpenEquipment += OnOpenEquipment;
        // The handler is virtual, so in the home base this same subscription reaches the override
        // that loads the previous stage.
        view.OnOpenMap += OnOpenMap;
        view.OnEnterHome += OnEnterHome;
        Model.OnResourceUpdate += OnResourceUpdate;
        // The filter is built once here and read at each press of the home button, so a lock that
        // changes in between is seen.
        lockerFilter = orvelWorld.Get().Filter.With<HomeLocationTransitionLocker>().Build();
    }

    public override void Dispose()
    {
        GC.SuppressFinalize(this);
        base.Dispose();
        backpackView.OnOpenInventory -= OnOpenInventory;
        view.OnOpenInventory -= OnOpenInventory;
        view.OnToggleZoom -= OnToggleZoom;
        view.OnOpenSettings -= OnOpenSettings;
        view.OnOpenEquipment -= OnOpenEquipment;
        view.OnOpenMap -= OnOpenMap;
        view.OnEnterHome -= OnEnterHome;
        Model.OnResourceUpdate -= OnResourceUpdate;
    }

    protected virtual void OnOpenMap()
    {
        OpenWindow<MapWindow>();
        logger.LogMessage("UI: Открыть карту");
    }

    private void Construct(
        IOrvelWorld orvelWorld,
        ExplorationHUDView view,
        BackpackView backpackView,
        IGameCameraController cameraController,
        IMainAnalyticEventsSender analyticEventsSender,
        ILogger logger,
        Factory<LoadHomeStageCommand> loadHomeCommandFactory
    )
    {
        this.orvelWorld = orvelWorld;
        this.view = view;
        this.backpackView = backpackView;
        this.cameraController = cameraController;
        this.analyticEventsSender = analyticEventsSender;
        this.logger = logger;
        this.loadHomeCommandFactory = loadHomeCommandFactory;
    }

    private void OnToggleZoom()
    {
        // The toggle goes first, so that the log line reports the zoom state just switched to.
        cameraController.ToggleZoom();
        logger.LogZoom(cameraController.IsZoomOut);
        analyticEventsSender.SendGameSettingsChange();
    }

    private void OnOpenInventory()
    {
        OpenWindow<InventoryWindow>();
        logger.LogMessage("UI: Открыть инвентарь");
    }

    private void OnOpenSettings() => OpenWindow<SettingsWindow>();

    private void OnOpenEquipment()
    {
        OpenWindow<PlayerMenuWindow>();
        logger.LogMessage("UI: Открыть экипировку");
    }

    private void OnEnterHome()
    {
        // The lock is judged at the moment of the press, whatever the button looks like. Unlocked,
        // the press loads the home stage; locked, it shows the hint of highest priority, and with
        // no hint it does nothing.
        var locker = lockerFilter.First.Get<HomeLocationTransitionLocker>();
        if (!locker.IsLocked)
        {
            loadHomeCommandFactory.Create().Execute();
            logger.LogMessage("UI: Переход на домашку");
        }
        else if (locker.highestPriorityLockHint is { } hint)
        {
            PopupMessage.ShowText(hint);
        }
    }

    /// <summary>
    /// The changed item is ignored, as any change redraws the backpack as a whole.
    /// </summary>
    private void OnResourceUpdate(CountedEntityItem item) => view.UpdateBackpack();
}

/// <summary>The home base's HUD, whose map button leads back to the previous stage.</summary>
public sealed class ExploreHomeHUDController(Factory<LoadPreviousStageCommand> loadPreviousCommandFactory)
    : ExplorationHUDController
{
    /// <summary>
    /// Does not call the base method, so neither the map window nor its log message appears here.
    /// </summary>
    protected override void OnOpenMap() => loadPreviousCommandFactory.Create().Execute();
}
