using System.Globalization;

namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>One resident of the reception: its role, level and output, and the price of its next level or what it waits for.</summary>
public sealed class InhabitantSlot : Behaviour, IPooledView<Transform, InhabitantSlot.Data>, IDespawnable
{
    public Image icon = null!;

    /// <summary>Its one argument is the level.</summary>
    public LocalizedTextArgumentDisplay level = null!;
    public LocalizedText itemName = null!;

    /// <summary>Its one argument is the reception level needed.</summary>
    public LocalizedTextArgumentDisplay limitLevelMessage = null!;
    public SceneObject maxLevel = null!;
    public SceneObject limitLevel = null!;

    /// <summary>Enabled while the upgrade is affordable.</summary>
    public ColorToggler backgroundColor;
    public Color maxLevelBackgroundColor;
    public Image background = null!;
    public ButtonSwitcher buttonSwitcher = null!;
    public Transform priceViewsRoot = null!;
    public SceneObject? buttonVfx;
    public VFX? upgradeVfx;
    public Dictionary<InhabitantRole, Color> iconBackgroundColors = [];
    public Dictionary<InhabitantRole, Sprite> roleIcons = [];
    public Image iconBackground = null!;
    public Image roleIcon = null!;
    public SceneObject statArrow = null!;
    public Label currentStat = null!;
    public Label nextStat = null!;

    /// <summary>Enabled at the maximum level.</summary>
    public ColorToggler statColors;
    public SceneObject workingTag = null!;
    public SceneObject isNewTag = null!;
    public UiRect rectTransform = null!;

    private readonly List<PriceView> views = [];
    private PriceView.Pool priceViewPool = null!;
    private Data data = null!;

    /// <summary>What a slot offers, in the order in which slots are sorted.</summary>
    public enum SlotState
    {
        Upgrade = 1,
        LimitLevel = 2,
        MaxLevel = 3,
    }

    public InhabitantRole Role { get; private set; }

    public SlotState State { get; private set; }

    /// <summary>Counted from 1.</summary>
    public int Level { get; private set; }

    /// <summary>The slot has been seen since the window opened.</summary>
    public bool IsShown { get; private set; }

    public bool IsWorking { get; private set; }

    public bool IsNew { get; private set; }

    public UiRect Rect => rectTransform;

    public Entity Inhabitant => data.Inhabitant;

    public void Construct(IOrvelWorld orvelWorld, PriceView.Pool priceViewPool) => this.priceViewPool = priceViewPool;

    public void OnSpawned(Transform parent, Data data)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        this.data = data;
    }

    public void OnDespawned()
    {
        SetDefaults();
        IsShown = false;
        upgradeVfx?.Cancel();
    }

    public void SetVisualData(VisualData visual)
    {
        SetDefaults();
        icon.sprite = visual.Icon;
        level.SetArguments(visual.Level);
        itemName.Reference = visual.Name;
        Level = visual.Level;
        var roleColor = iconBackgroundColors.GetValueOrDefault(visual.Role, Color.White);
        iconBackground.color = roleColor;
        roleIcon.sprite = roleIcons.GetValueOrDefault(visual.Role);
        roleIcon.color = roleColor;
        currentStat.color = statColors.GetColor(visual.IsMaxLevel);
        currentStat.Text = Number(visual.CurrentStat);
        if (visual.IsMaxLevel)
        {
            SetMaxLevelState();
            State = SlotState.MaxLevel;
        }
        else if (visual.ReceptionLevelRequired < 1)
        {
            SetupPrice(visual.Price ?? [], visual.NextStat);
            State = SlotState.Upgrade;
        }
        else
        {
            SetLimitLevelState(visual.ReceptionLevelRequired, visual.NextStat);
            State = SlotState.LimitLevel;
        }

        Role = visual.Role;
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

    public void SetMaxLevelState()
    {
        background.color = maxLevelBackgroundColor;
        priceViewsRoot.SceneObject.SetActive(false);
        buttonSwitcher.SceneObject.SetActive(false);
        maxLevel.SetActive(true);
        statArrow.SetActive(false);
        nextStat.SceneObject.SetActive(false);
    }

    public void SetLimitLevelState(int receptionLevelRequired, int nextStat)
    {
        background.color = backgroundColor.GetColor(false);
        priceViewsRoot.SceneObject.SetActive(false);
        buttonSwitcher.SceneObject.SetActive(false);
        limitLevel.SetActive(true);
        limitLevelMessage.SetArguments(receptionLevelRequired);
        this.nextStat.Text = Number(nextStat);
    }

    public void SetupPrice(IReadOnlyList<CountedEntityItem> price, int nextStat)
    {
        var isAffordable = true;
        foreach (var item in price)
        {
            var isHeld = HasEnoughItems(item);
            isAffordable &= isHeld;
            views.Add(
                priceViewPool.Spawn(priceViewsRoot, new PriceView.Data(item.Template.icon, item.count, item.Id, isHeld))
            );
        }

        background.color = backgroundColor.GetColor(isAffordable);
        buttonSwitcher.SetState(isAffordable);
        buttonVfx?.SetActive(isAffordable);
        this.nextStat.Text = Number(nextStat);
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

    public void HighlightUpgrade()
    {
        if (upgradeVfx is { } vfx)
        {
            vfx.SceneObject.SetActive(true);
            vfx.DisposeWhenFinished(CancellationToken.None).Forget();
        }
    }

    /// <summary>Bound to the upgrade button that shows while the upgrade is affordable.</summary>
    public void Buy()
    {
        if (!data.Inhabitant.IsAlive)
        {
            return;
        }

        data.Inhabitant.TryAddComponentChained<InhabitantHomeUpgradeRequest>();
        RemoveIsNewTag();
    }

    public void RemoveIsNewTag()
    {
        if (data.Inhabitant.IsAlive)
        {
            data.Inhabitant.TryAddComponentChained<RemoveIsNewInhabitantRequest>();
        }
    }

    public bool HasEnoughItems(CountedEntityItem item) =>
        data.Player.TryGet<ItemStorage>(out var storage) && storage.HasItem(item);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The resident, and the player who pays.</summary>
    public sealed record Data(Entity Inhabitant, Entity Player);

    /// <summary>What a slot shows.</summary>
    /// <param name="Level">Counted from 1.</param>
    /// <param name="Price">None at the maximum level.</param>
    /// <param name="ReceptionLevelRequired">The reception level, counted from 1, that the next level waits for; -1 when none.</param>
    /// <param name="NextStat">-1 at the maximum level.</param>
    public sealed record VisualData(
        bool IsMaxLevel,
        Sprite? Icon,
        int Level,
        LocalizedString Name,
        List<CountedEntityItem>? Price,
        int ReceptionLevelRequired,
        InhabitantRole Role,
        int CurrentStat,
        int NextStat
    );

    /// <summary>The slots of one window.</summary>
    public sealed class Pool(Pool<InhabitantSlot> views) : ViewPool<Transform, Data, InhabitantSlot>(views);
}
