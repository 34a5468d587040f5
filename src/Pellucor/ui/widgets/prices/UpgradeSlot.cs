namespace Pellucor.UI.Widgets;

/// <summary>
/// One levelled entry of a list: its level and stat, and the price of its next level, the level that it waits for, or
/// its last level.
/// </summary>
public abstract class UpgradeSlot : Behaviour
{
    public Image icon = null!;

    /// <summary>Its one argument is the level.</summary>
    public LocalizedTextArgumentDisplay level = null!;
    public LocalizedText itemName = null!;

    /// <summary>Its one argument is the level, counted from 1, that the next level waits for.</summary>
    public LocalizedTextArgumentDisplay limitLevelMessage = null!;
    public SceneObject maxLevel = null!;
    public SceneObject limitLevel = null!;

    /// <summary>Enabled while the upgrade is affordable.</summary>
    public ColorToggler backgroundColor;
    public Color maxLevelBackgroundColor;
    public Image background = null!;
    public ButtonSwitcher buttonSwitcher = null!;
    public Transform priceViewsRoot = null!;

    /// <summary>Shown while the upgrade is affordable.</summary>
    public SceneObject? buttonVfx;
    public VFX? upgradeVfx;
    public SceneObject statArrow = null!;
    public Label currentStat = null!;
    public Label nextStat = null!;

    /// <summary>Enabled at the maximum level.</summary>
    public ColorToggler statColors;
    public SceneObject workingTag = null!;
    public SceneObject isNewTag = null!;
    public UiRect rectTransform = null!;

    private readonly List<PriceView> views = [];
    private PriceView.Pool? priceViewPool;

    /// <summary>What a slot offers, in the order in which slots are sorted.</summary>
    public enum SlotState
    {
        Upgrade = 1,
        LimitLevel = 2,
        MaxLevel = 3,
    }

    public SlotState State { get; protected set; }

    /// <summary>Counted from 1.</summary>
    public int Level { get; protected set; }

    /// <summary>The slot has been seen since it was spawned.</summary>
    public bool IsShown { get; private set; }

    public bool IsWorking { get; private set; }

    public bool IsNew { get; private set; }

    /// <summary>The unit whose backpack pays for the next level.</summary>
    protected abstract Entity Payer { get; }

    public void OnDespawned()
    {
        SetDefaults();
        IsShown = false;
        upgradeVfx?.Cancel();
    }

    public void SetDefaults()
    {
        priceViewsRoot.SceneObject.SetActive(true);
        buttonSwitcher.SceneObject.SetActive(true);
        statArrow.SetActive(true);
        nextStat.SceneObject.SetActive(true);
        maxLevel.SetActive(false);
        limitLevel.SetActive(false);
        if (priceViewPool is not null)
        {
            views.ForEach(priceViewPool.Despawn);
        }

        views.Clear();
    }

    /// <summary>Clears what the slot showed and shows an entry's icon, level, name and current stat.</summary>
    /// <param name="level">Counted from 1.</param>
    protected void ShowEntry(Sprite? entryIcon, int level, LocalizedString name, bool isMaxLevel, string stat)
    {
        SetDefaults();
        icon.sprite = entryIcon;
        this.level.SetArguments(level);
        itemName.Reference = name;
        Level = level;
        currentStat.color = statColors.GetColor(isMaxLevel);
        currentStat.Text = stat;
    }

    public void SetNewState(bool isNew)
    {
        IsNew = isNew;
        isNewTag.SetActive(isNew);
    }

    public void SetWorkingState(bool working)
    {
        IsWorking = working;
        workingTag.SetActive(working);
    }

    public void MarkSlotShown() => IsShown = true;

    public bool HasEnoughItems(CountedEntityItem item) =>
        Payer.TryGet<ItemStorage>(out var storage) && storage.HasItem(item);

    /// <summary>The last level: no price, no button and no next stat.</summary>
    protected void ShowMaxLevel()
    {
        background.color = maxLevelBackgroundColor;
        priceViewsRoot.SceneObject.SetActive(false);
        buttonSwitcher.SceneObject.SetActive(false);
        maxLevel.SetActive(true);
        statArrow.SetActive(false);
        nextStat.SceneObject.SetActive(false);
        State = SlotState.MaxLevel;
    }

    /// <summary>The next level waits for a level of the place that the slot belongs to, counted from 1.</summary>
    protected void ShowLimitLevel(int levelRequired)
    {
        background.color = backgroundColor.GetColor(false);
        priceViewsRoot.SceneObject.SetActive(false);
        buttonSwitcher.SceneObject.SetActive(false);
        limitLevel.SetActive(true);
        limitLevelMessage.SetArguments(levelRequired);
        State = SlotState.LimitLevel;
    }

    /// <summary>The price of the next level, with the button lit while the payer holds all of it.</summary>
    protected void ShowPrice(IReadOnlyList<CountedEntityItem> price)
    {
        var isAffordable = true;
        foreach (var item in price)
        {
            var isHeld = HasEnoughItems(item);
            isAffordable &= isHeld;
            views.Add(
                priceViewPool!.Spawn(
                    priceViewsRoot,
                    new PriceView.Data(item.Template.icon, item.count, item.Id, isHeld)
                )
            );
        }

        background.color = backgroundColor.GetColor(isAffordable);
        buttonSwitcher.SetState(isAffordable);
        buttonVfx?.SetActive(isAffordable);
        State = SlotState.Upgrade;
    }

    private void Construct(PriceView.Pool priceViewPool) => this.priceViewPool = priceViewPool;
}
