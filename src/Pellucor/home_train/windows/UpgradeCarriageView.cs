/*
 * Draws the selected carriage from a Data snapshot and turns the player's taps into requests on
 * entities. Construct has to come first, because SetData returns the old price views to the pool
 * before it picks one of three states. UpdateTimer then moves the progress and chooses between the
 * ad and free skip buttons. Upgrade relies on the affordability and the hint that SetUpgradeState
 * stored, so it does not look at the stock again. The skip methods create request entities and
 * leave the timer itself untouched.
 */
namespace Pellucor.Ecs.Home.UI.Carriage;

using Pellucor.Ecs.Home.UI.Carriage.UpgradeDescription;

/// <summary>The upgrade panel of a carriage's module: the offer of the next level, the construction under way, or the last level.</summary>
public sealed class UpgradeCarriageView : Behaviour
{
    public Image icon = null!;
    public LocalizedText carriageName = null!;
    public LocalizedTextArgumentDisplay currentLevel = null!;
    public LocalizedTextArgumentDisplay nextLevel = null!;
    public SceneObject nextLevelPanel = null!;
    public SceneObject nextLevelPointer = null!;
    public Image background = null!;

    /// <summary>Enabled at the last level.</summary>
    public ColorToggler backgroundColor;

    /// <summary>Of the current values; enabled at the last level.</summary>
    public ColorToggler levelColor;
    public UpgradeDescriptionPanel upgradeDescriptionPanel = null!;
    public LevelUpgradePanel levelUpgradePanel = null!;

    /// <summary>Hidden while a construction runs.</summary>
    public List<SceneObject> disableOnUpgradeObjects = [];

    /// <summary>Coloured at the last level.</summary>
    public List<Label> currentStateParams = [];

    /// <summary>Holds the price and the upgrade button.</summary>
    public SceneObject upgradePanel = null!;
    public SceneObject progressBar = null!;
    public SceneObject maxLevelText = null!;
    public LocalizedTextArgumentDisplay locomotiveLevelRequiredText = null!;
    public SceneObject locomotiveLevelRequired = null!;
    public Transform priceViewRoot = null!;
    public LocalizedTimer upgradeButtonTimer = null!;
    public ButtonSwitcher upgradeButton = null!;
    public LocalizedString resourcesUnavailableMessage = null!;
    public UpgradeProgressView progressView = null!;
    public AdsButton adsSkipTimerButton = null!;
    public AdsButton freeSkipTimerButton = null!;

    private readonly List<PriceView> priceViews = [];
    private PriceView.Pool priceViewPool = null!;
    private IPopupMessage popupMessage = null!;
    private IHomeAnalyticEventsSender analyticEventsSender = null!;
    private World world = null!;
    /// <summary>
    /// Null until the first SetData; the timer and the button handlers return early in that case.
    /// </summary>
    private Data? data;
    /// <summary>
    /// Result of the last price check in SetUpgradeState, read by Upgrade.
    /// </summary>
    private bool donePriceRequirement;

    /// <summary>Where the first item of the price that the stock lacks comes from, when that item tells.</summary>
    private LocalizedString? shortItemHint;

    /// <summary>The player asked for the carriage's hint.</summary>
    public event Action OnHintShown = () => { };

    public Data? CurrentData => data;

    public void Construct(
        PriceView.Pool priceViewPool,
        IPopupMessage popupMessage,
        IHomeAnalyticEventsSender analyticEventsSender,
        IOrvelWorld orvelWorld
    )
    {
        this.priceViewPool = priceViewPool;
        this.popupMessage = popupMessage;
        this.analyticEventsSender = analyticEventsSender;
        world = orvelWorld.Get();
    }

    public void SetData(Data data)
    {
        this.data = data;
        // Must precede the state methods, since SetUpgradeState appends its price views to the
        // list and would otherwise add them to those of the previous carriage.
        DespawnPriceViews();
        icon.sprite = data.Icon;
        carriageName.Reference = data.Title;
        // Level indices count from 0 and the labels from 1, so index 0 reads as level 1.
        currentLevel.SetArguments(data.LevelIndex + 1);
        SetProgressViewActive(data.IsUpgrading);
        adsSkipTimerButton.SetAdsAction(SkipConstructionTimer);
        freeSkipTimerButton.SetAdsAction(SkipConstructionTimerForFree);
        // Construction is tested before the last level, so when both flags are set the progress is
        // shown and not the last-level text.
        if (data.IsUpgrading)
        {
            SetUpgradeProgressState(data);
        }
        else if (data.IsMaxLevel)
        {
            SetMaxLevelState(data);
        }
        else
        {
            SetUpgradeState(data);
        }
    }

    public void RebuildLayout() => SceneObject.Require<UiRect>().RebuildLayout();

    public void UpdateTimer(float remainTime, float progress01)
    {
        progressView.UpdateTimer(remainTime, progress01);
        if (data is null)
        {
            return;
        }

        var construction = data.CurrentLevel.constructionTime;
        if (!construction.isSkippable)
        {
            return;
        }

        // Epsilon is the smallest positive float, so this holds for zero and below: nothing is
        // left to skip and both buttons go.
        if (remainTime < float.Epsilon)
        {
            adsSkipTimerButton.SetActive(false);
            freeSkipTimerButton.SetActive(false);
            return;
        }

        // The free skip opens in the last part of the construction. With a time of 600 and a
        // percentage of 10 the limit is 60: at 59 left the free button shows, at 60 still the ad
        // button.
        var isFree = remainTime < construction.freeSkipPercentage * construction.time / 100f;
        freeSkipTimerButton.SetActive(isFree);
        adsSkipTimerButton.SetActive(!isFree);
    }

    public void Upgrade()
    {
        if (data is null)
        {
            return;
        }

        // A tap without the means, or without a next level, ends in a message: the source of the
        // first missing item that has a hint, or else the general text.
        if (!donePriceRequirement || data.UpgradeLevel is null)
        {
            popupMessage.ShowText(shortItemHint ?? resourcesUnavailableMessage);
            return;
        }

        // The requests go to the carriage entity, and the view switches to progress at once
        // without waiting for new data. The snapshot therefore still holds the old index: at index
        // 1 the panel shows 2 and 3, and level 3 is reported as started.
        data.CarriageEntity.TryAddComponentChained<CarriageUpgradeRequest>();
        data.CarriageEntity.TryAddComponentChained<PlayRepairVfxRequest>();
        SetProgressViewActive(true);
        levelUpgradePanel.SetData(data.LevelIndex + 1, data.LevelIndex + 2);
        upgradePanel.SetActive(false);
        RebuildLayout();
        analyticEventsSender.SendCarriageUpgradeStart(
            data.CarriageId,
            data.LevelIndex + 2,
            data.UpgradeLevel.upgradePrice
        );
    }

    public void ShowHint() => OnHintShown();

    /// <summary>A rewarded ad cuts its share of the construction.</summary>
    public void SkipConstructionTimer()
    {
        if (data is null)
        {
            return;
        }

        // A carriage without a transform still gets its ad request, placed at the zero point.
        var position = data.CarriageEntity.TryGet<TransformComponent>(out var transform)
            ? transform.Transform.Position
            : Vector3.Zero;
        // One entity carries the play request together with the timer to cut, so the reward's
        // target travels with the ad.
        world
            .CreateEntity()
            .SetComponentChained(new AdsPlayRequest())
            .SetComponentChained(
                new AdsInfoComponent
                {
                    feature = AdsConstants.SkipTimer,
                    originUniqueId = data.CarriageId,
                    position = position,
                }
            )
            .SetComponentChained(
                new SkipTimerRewardedAdComponent
                {
                    timerEntity = data.CarriageEntity,
                    timerData = data.CurrentLevel.constructionTime,
                }
            );
    }

    /// <summary>Near its end a construction is finished at once, without an ad.</summary>
    public void SkipConstructionTimerForFree()
    {
        if (data is null)
        {
            return;
        }

        var construction = data.CurrentLevel.constructionTime;
        // Creates the request of a successfully finished ad directly, with no play request. The
        // timer data is a copy made by "with", so the threshold of 100 applies to this skip and
        // the level's own setting stays as it is.
        world
            .CreateEntity()
            .SetComponentChained(new AdsFinishedRequest { isSucceed = true })
            .SetComponentChained(
                new SkipTimerRewardedAdComponent
                {
                    timerEntity = data.CarriageEntity,
                    timerData = construction with { skipPercentageThreshold = 100f },
                }
            );
        freeSkipTimerButton.SetActive(false);
    }

    /// <summary>
    /// Called by SetData for either state and by Upgrade at the moment of the tap. The stat panel
    /// is disposed only on the way into a construction; the listed objects are always set opposite
    /// to the progress bar.
    /// </summary>
    public void SetProgressViewActive(bool isUpgrading)
    {
        progressBar.SetActive(isUpgrading);
        if (isUpgrading)
        {
            upgradeDescriptionPanel.Dispose();
        }

        levelUpgradePanel.SceneObject.SetActive(isUpgrading);
        foreach (var shown in disableOnUpgradeObjects)
        {
            shown.SetActive(!isUpgrading);
        }
    }

    public void DespawnPriceViews()
    {
        // The delegate is made from the pool even when the list is empty, so a null pool would
        // throw here. Clearing afterwards keeps a view from being returned twice.
        priceViews.ForEach(priceViewPool.Despawn);
        priceViews.Clear();
    }

    protected override void OnDestroyed()
    {
        // The view can be destroyed before Construct has run; then there is neither a pool nor a
        // popup to tidy up.
        if (priceViewPool is not null)
        {
            DespawnPriceViews();
            popupMessage.Hide();
        }
    }

    private void SetUpgradeProgressState(Data data)
    {
        // Here the index already stands for the level being built, unlike in Upgrade: index 2
        // shows 2 and 3, the same pair that Upgrade showed when the index was 1.
        levelUpgradePanel.SetData(data.LevelIndex, data.LevelIndex + 1);
        progressView.UpdateTimer(data.RemainTime, data.NormalizedTime);
        locomotiveLevelRequired.SetActive(false);
        maxLevelText.SetActive(false);
        upgradePanel.SetActive(false);
    }

    private void SetMaxLevelState(Data data)
    {
        currentLevel.SetArguments(data.LevelIndex + 1);
        upgradePanel.SetActive(false);
        locomotiveLevelRequired.SetActive(false);
        maxLevelText.SetActive(true);
        nextLevelPanel.SetActive(false);
        nextLevelPointer.SetActive(false);
        // The last-level colours stay on the view until SetUpgradeState puts the ordinary ones
        // back.
        background.color = backgroundColor.GetColor(data.IsMaxLevel);
        var color = levelColor.GetColor(data.IsMaxLevel);
        upgradeDescriptionPanel.SetValuesColor(color);
        foreach (var label in currentStateParams)
        {
            label.color = color;
        }
    }

    private void SetUpgradeState(Data data)
    {
        currentLevel.SetArguments(data.LevelIndex + 1);
        nextLevelPanel.SetActive(true);
        nextLevelPointer.SetActive(true);
        // The same view serves one carriage after another, so the colours and panels that
        // SetMaxLevelState changed have to be restored here.
        background.color = backgroundColor.GetColor(false);
        var color = levelColor.GetColor(false);
        foreach (var label in currentStateParams)
        {
            label.color = color;
        }

        locomotiveLevelRequired.SetActive(!data.DoneLevelRequirement);
        // The requirement is an index too, hence the added 1: index 4 asks for level 5. Without a
        // next level it falls back to 0 and reads 1.
        locomotiveLevelRequiredText.SetArguments((data.UpgradeLevel?.locomotiveLevelIndexRequirement ?? 0) + 1);
        maxLevelText.SetActive(false);
        nextLevel.SetArguments(data.LevelIndex + 2);
        upgradePanel.SetActive(data.DoneLevelRequirement);
        // Prices are spawned only once the locomotive's level suffices; until then the requirement
        // text stands in place of the upgrade panel.
        if (!data.DoneLevelRequirement || data.UpgradeLevel is not { } upgrade)
        {
            return;
        }

        // Cleared for each new price check, so that a hint from an earlier carriage or stock can't
        // turn up in the message.
        shortItemHint = null;
        var storage = data.Player.TryGet<ItemStorage>(out var held) ? held : default;
        var hasStorage = data.Player.Has<ItemStorage>();
        var isAffordable = true;
        foreach (var price in upgrade.upgradePrice)
        {
            // Without a storage the player holds nothing, and the check stops before HasItem is
            // called on a default value.
            var isHeld = hasStorage && storage.HasItem(price);
            // The loop goes on after a missing item, because each price needs its view. If the
            // second and third items are missing and only the third has a hint, the third one's is
            // kept.
            isAffordable &= isHeld;
            var item = price.Template;
            if (!isHeld && shortItemHint is null && item.hint is { IsSet: true })
            {
                shortItemHint = item.hint;
            }

            var view = new PriceView.Data(item.icon, price.count, item.id, isHeld, item.hint);
            priceViews.Add(priceViewPool.Spawn(priceViewRoot, view));
        }

        upgradeButtonTimer.UpdateTime(upgrade.constructionTime.time);
        // The switcher gets the same result that Upgrade later reads, so the button's look and the
        // answer to a tap agree.
        upgradeButton.SetState(isAffordable);
        donePriceRequirement = isAffordable;
    }

    /// <summary>What the view shows of the selected carriage.</summary>
    public sealed record Data(
        Entity CarriageEntity,
        Entity Player,
        bool IsMaxLevel,
        bool IsUpgrading,
        int LevelIndex,
        LocalizedString Title,
        string CarriageId,
        bool DoneLevelRequirement,
        CarriageTemplate.Level CurrentLevel,
        CarriageTemplate.Level? UpgradeLevel,
        float RemainTime,
        float NormalizedTime,
        Sprite? Icon
    );
}
