/*
 * Draws one building's upgrade state into a scene window and turns taps into requests. Initialize
 * stores the building and calls UpdateData, which UpgradeWindowSystem calls again on later
 * changes, so each pass must rebuild prices, rows and worker places from the building's current
 * components. The window takes no payment and changes no level itself: Upgrade only marks the
 * building with a request. Construct and InjectWorld must both have run before the first draw,
 * which needs the price pool and the player filter. Closing clears the building's isWindowOpened
 * flag, which the system sets on opening.
 */
namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>Shows a building's level and what the next one brings, and sells that level.</summary>
public sealed class UpgradeWindow : BaseDataWindow<UpgradeWindow.Data>, IWorldWindow
{
    public ButtonSwitcher upgradeButton = null!;
    public LocalizedString resourcesUnavailableMessage = null!;
    public LocalizedText title = null!;
    public LocalizedTextArgumentDisplay currentLevel = null!;
    public LocalizedTextArgumentDisplay nextLevel = null!;
    public SceneObject nextLevelPanel = null!;
    public SceneObject nextLevelPointer = null!;
    public Image background = null!;

    /// <summary>Enabled at the maximum level.</summary>
    public ColorToggler backgroundColor;

    /// <summary>Of the current values; enabled at the maximum level.</summary>
    public ColorToggler levelColor;
    public UpgradeDescriptionPanel upgradeDescriptionPanel = null!;
    public SceneObject upgradePanel = null!;
    public SceneObject maxLevelText = null!;
    public LocalizedTextArgumentDisplay staffLevelRequiredText = null!;
    public SceneObject staffLevelRequired = null!;
    public Transform priceViewRoot = null!;
    public UpgradeHint hint = null!;
    public SceneObject upgradeVfx = null!;
    public List<WorkerView> workerViews = [];

    /// <summary>Holds the worker views, and is hidden for a building that takes no workers.</summary>
    public SceneObject workersPanel = null!;

    /// <summary>
    /// The views now taken from the pool; each one must go back through DespawnPrices before the
    /// next draw adds more.
    /// </summary>
    private readonly List<PriceView> priceViews = [];
    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private IPopupMessage popupMessage = null!;
    private PriceView.Pool priceViewPool = null!;
    private IHintService hintService = null!;
    private CancellationToken stageToken;
    private Filter players = null!;
    private Entity building;

    public void Construct(
        IUIAnalyticEventsSender analyticEventsSender,
        IPopupMessage popupMessage,
        PriceView.Pool priceViewPool,
        IHintService hintService,
        [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
    )
    {
        this.analyticEventsSender = analyticEventsSender;
        this.popupMessage = popupMessage;
        this.priceViewPool = priceViewPool;
        this.hintService = hintService;
        this.stageToken = stageToken;
    }

    public void InjectWorld(World world) =>
        players = world.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();

    public void UpdateData()
    {
        // Runs before the check below, so that the prices go back to the pool even when the
        // building is gone.
        DespawnPrices();
        if (!building.IsAlive)
        {
            // A step's actions may have replaced the building.
            Close();
            return;
        }

        var upgrade = new UpgradeAspect(building);
        hint.Initialize(upgrade.Name, upgrade.Hint);
        title.Reference = upgrade.Name;
        SetupLevels(upgrade);
        SetupParams(upgrade);
        SetupWorkers();
        SetupOffer(upgrade);
        // Comes last, because the steps above change texts and show or hide panels, and the layout
        // has to measure the result.
        SceneObject.Require<UiRect>().RebuildLayout();
    }

    public void PlayVfx()
    {
        // Switching it off first restarts an effect that is still active from an earlier upgrade;
        // setting an active object active again would do nothing.
        upgradeVfx.SetActive(false);
        upgradeVfx.SetActive(true);
        upgradeDescriptionPanel.PlayVfx();
    }

    public void Upgrade()
    {
        if (building.IsAlive)
        {
            building.TryAddComponentChained<UpgradeRequest>();
        }
    }

    public void ShowResourcesUnavailableHint() => popupMessage.ShowText(resourcesUnavailableMessage);

    public void ShowStaffBuildingHint()
    {
        var staffId = new UpgradeAspect(building).StaffId;
        if (staffId.Length == 0)
        {
            return;
        }

        // Closes only after the id is known to be present, so a building without a staff id leaves
        // the window open. The search for the staff building then runs on the stage's token and is
        // not awaited, so it does not depend on this window staying open.
        Close();
        hintService
            .TryShow(
                new Quest.Conditions.UpgradeBuildingConditionData { id = staffId },
                worldObjects: null,
                shouldShowNotFoundMessage: true,
                notFoundHint: null,
                isPermanent: false,
                overrideParams: null,
                allowSkip: false,
                stageToken,
                targetFoundCompletionSource: null
            )
            .Forget();
    }

    public void CloseOnButtonClick() => CloseBy(WindowTrigger.CloseButton);

    public void CloseOnTapOutside() => CloseBy(WindowTrigger.TapOutOfWindow);

    public override Task OnClose(CancellationToken cancellationToken)
    {
        // Clears the flag as the closing starts, not once the base class has finished it. Dispose
        // may clear it a second time, which changes nothing.
        ReleasePopup();
        return base.OnClose(cancellationToken);
    }

    public override void Dispose()
    {
        // An immediate close does not come through OnClose.
        ReleasePopup();
        // Harmless after an earlier call, since the list is emptied each time and no view is
        // returned to the pool twice.
        DespawnPrices();
        hint.Hide();
        popupMessage.Hide();
        upgradeVfx.SetActive(false);
        base.Dispose();
    }

    protected override void Initialize(Data data)
    {
        // Must be set before UpdateData, which reads the building from this field and not from the
        // data.
        building = data.Entity;
        UpdateData();
    }

    /// <summary>The most workers that the building takes at any of its levels.</summary>
    private static int SlotCountOf(Entity building)
    {
        // The first component found decides. The maximum runs over all levels, not just the
        // present one, so that places of later levels can be drawn as locked. The level list must
        // not be empty, because Max throws on an empty sequence.
        if (building.TryGet<CraftBuildingComponent>(out var craft))
        {
            return craft.levels.Max(level => level.maxWorkerCount);
        }

        if (building.TryGet<FactoryBuildingComponent>(out var factory))
        {
            return factory.levels.Max(level => level.maxWorkerCount);
        }

        if (building.TryGet<TowerBuildingComponent>(out var tower))
        {
            return tower.levels.Max(level => level.maxWorkerCount);
        }

        // Other buildings have no worker count for each level, so the present count is also the
        // most. The caller has already checked that WorkerTarget is there.
        return building.Get<WorkerTarget>().maxWorkerCount;
    }

    /// <summary>
    /// Only closes by the button or a tap outside are reported; the window's other paths call Close
    /// directly and send no event.
    /// </summary>
    private void CloseBy(WindowTrigger trigger)
    {
        analyticEventsSender.SendWindowClose(nameof(UpgradeWindow), trigger);
        Close();
    }

    private void ReleasePopup()
    {
        if (building.Has<UpgradePopupOwner>())
        {
            building.Get<UpgradePopupOwner>().isWindowOpened = false;
        }
    }

    private void SetupLevels(UpgradeAspect upgrade)
    {
        var isMaxLevel = upgrade.IsMaxLevel;
        // The index counts from 0 and the shown level from 1: index 2 shows 3 as the current level
        // and 4 as the next. At the maximum level the second number is still set, but its panel is
        // hidden.
        currentLevel.SetArguments(upgrade.LevelIndex + 1);
        nextLevel.SetArguments(upgrade.LevelIndex + 2);
        nextLevelPanel.SetActive(!isMaxLevel);
        nextLevelPointer.SetActive(!isMaxLevel);
        maxLevelText.SetActive(isMaxLevel);
        background.color = backgroundColor.GetColor(isMaxLevel);
    }

    private void SetupParams(UpgradeAspect upgrade)
    {
        // Clears the panel before the rows are set again, so a redraw starts afresh. A building
        // without parameters gets no rows, and the index in each key keeps rows with the same name
        // apart.
        upgradeDescriptionPanel.Dispose();
        foreach (var (index, parameter) in (upgrade.UpgradeParameters ?? []).Index())
        {
            var row = new UpgradeDescriptionRow.Data(parameter.paramName, parameter.value, parameter.nextValue);
            upgradeDescriptionPanel.SetParameter(row, $"parameter_{index}");
        }

        upgradeDescriptionPanel.SetValuesColor(levelColor.GetColor(upgrade.IsMaxLevel));
    }

    private void SetupWorkers()
    {
        var slotCount = building.TryGet<WorkerTarget>(out var target) ? SlotCountOf(building) : 0;
        List<Entity> workers = [.. target.workers ?? []];
        // Places fill the end of the view list and the unused views are at its start. With 5
        // views, 3 slots, 1 worker and a present limit of 2, firstShown is 2: views 0 and 1 are
        // disabled, view 2 shows the worker, view 3 is empty and view 4 is locked. With no slots,
        // all views are disabled.
        var firstShown = Math.Max(0, workerViews.Count - slotCount);
        workersPanel.SetActive(slotCount > 0);
        foreach (var (position, view) in workerViews.Index())
        {
            var slot = position - firstShown;
            if (slot < 0)
            {
                view.SetData(WorkerView.State.Disabled, null);
            }
            else if (slot < workers.Count)
            {
                view.SetData(WorkerView.State.Enabled, new WorkerAspect(workers[slot]).Icon);
            }
            else
            {
                view.SetData(slot < target.maxWorkerCount ? WorkerView.State.Empty : WorkerView.State.Locked, null);
            }
        }
    }

    private void SetupOffer(UpgradeAspect upgrade)
    {
        upgradePanel.SetActive(upgrade is { AreConditionsMet: true, IsMaxLevel: false });
        staffLevelRequired.SetActive(!upgrade.AreConditionsMet);
        // Unmet conditions come first: the staff level is shown then, and no price is spawned.
        if (!upgrade.AreConditionsMet)
        {
            staffLevelRequiredText.SetArguments(upgrade.StaffRequiredLevel);
        }
        else if (upgrade.Level is { } step)
        {
            var isAffordable = true;
            foreach (var price in step.prices)
            {
                // Without a player backpack nothing counts as held. The loop goes on after a
                // missing item, so that the full price is shown; one missing item is enough to
                // switch the button's state, and an empty price list counts as affordable.
                var isHeld = players.FirstOrNone.TryGet<ItemStorage>(out var backpack) && backpack.HasItem(price.item);
                isAffordable &= isHeld;
                SpawnPrice(price, isHeld);
            }

            upgradeButton.SetState(isAffordable);
        }
    }

    private void SpawnPrice(UpgradeTemplate.Price price, bool isHeld)
    {
        var item = price.item.Template;
        // The override list is passed on only when its flag is set, so entries left in it without
        // the flag have no effect.
        var targets = price.useOverrideShowMeId ? price.overrideShowMeObjects : null;
        var data = new PriceView.Data(item.icon, price.item.count, item.id, isHeld, item.hint, Close, targets);
        priceViews.Add(priceViewPool.Spawn(priceViewRoot, data));
    }

    private void DespawnPrices()
    {
        priceViews.ForEach(priceViewPool.Despawn);
        priceViews.Clear();
    }

    /// <summary>The building to show.</summary>
    public sealed record Data(Entity Entity) : WindowData;
}
