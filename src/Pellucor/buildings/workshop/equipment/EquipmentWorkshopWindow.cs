namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Sells the levels of the player's equipment, one kind at a time, and on a second tab new weapons.</summary>
public sealed class EquipmentWorkshopWindow : BaseWorkshopWindow
{
    public ToggleGroup tabToggleGroup = null!;
    public Toggle upgradeToggle = null!;
    public Toggle weaponToggle = null!;
    public Toggle armorToggle = null!;
    public Toggle helmetToggle = null!;
    public ScrollView scrollRect = null!;
    public UiRect viewport = null!;
    public ColumnLayout layoutGroup = null!;

    /// <summary>The share of a slot's height that must have been in view for it to count as seen.</summary>
    public float visibilityThreshold = 0.75f;
    public WorkshopUnlockView unlockView = null!;

    /// <summary>The tab bar, which is hidden when the workshop sells nothing new.</summary>
    public SceneObject tabs = null!;
    public List<TabPage> tabPages = [];

    /// <summary>The pages' margin at the bottom as authored, which keeps them above the tab bar.</summary>
    private float? besideTabs;

    private readonly EquipmentWorkshopSlotComparer comparer = new();
    private EquipmentWorkshopRecipeSlot.Pool pool = null!;
    private WearableSlot currentFilter;

    private IEnumerable<EquipmentWorkshopRecipeSlot> Slots => recipeSlots.Values.Cast<EquipmentWorkshopRecipeSlot>();

    public void Construct(EquipmentWorkshopRecipeSlot.Pool pool) => this.pool = pool;

    public override Task OnOpen(CancellationToken cancellationToken)
    {
        // The window's page is stacked as the opening starts, and the tab's has to lie on top of it.
        var opening = base.OnOpen(cancellationToken);
        upgradeToggle.IsOn = true;
        var sellsNew = Workshop.Levels.Any(level => level.unlockItems.Count > 0);
        tabs.SetActive(sellsNew);
        FitPages(sellsNew);
        return opening;
    }

    /// <summary>
    /// Lets the pages reach down over the room of the tab bar while it is hidden, so that no gap is left, and sizes the
    /// list again to the room it now has, which it was sized to while the page still kept above the bar.
    /// </summary>
    private void FitPages(bool hasTabs)
    {
        foreach (var page in tabPages)
        {
            var rect = UiRect.Of(page.SceneObject);
            besideTabs ??= rect.Margin.Bottom;
            rect.Margin = rect.Margin with { Bottom = hasTabs ? besideTabs.Value : 0f };
        }

        resizableWindowView.SetSlotCount(recipeSlots.Count);
    }

    public override void Dispose()
    {
        Unsubscribe();
        base.Dispose();
        tabPages.ForEach(page => page.Deactivate());
    }

    public override void ReloadWindow()
    {
        base.ReloadWindow();
        upgradeToggle.IsOn = true;
    }

    public void SetWeaponFilter(bool isOn) => SetFilter(WearableSlot.Weapon, isOn);

    public void SetArmorFilter(bool isOn) => SetFilter(WearableSlot.Armor, isOn);

    public void SetHelmetFilter(bool isOn) => SetFilter(WearableSlot.Helmet, isOn);

    public void SetFilter(WearableSlot slot, bool isOn)
    {
        if (!isOn)
        {
            return;
        }

        currentFilter = slot;
        ReloadWindow();
        scrollRect.NormalizedPosition = 1f;
        CheckSlotsVisibility();
    }

    public bool IsSlotVisible(int index, UiRect rect)
    {
        var top = (rect.Height + layoutGroup.spacing) * index - content.AnchoredPosition.Y;
        return rect.Height * visibilityThreshold <= viewport.Height - top;
    }

    public void CheckSlotsVisibility()
    {
        foreach (var slot in Slots)
        {
            if (!slot.IsShown && IsSlotVisible(slot.Transform.SiblingIndex, slot.Rect))
            {
                slot.MarkSlotShown();
            }
        }
    }

    protected override void Initialize(Data data)
    {
        Unsubscribe();
        currentFilter = WearableSlot.Weapon;
        weaponToggle.IsOn = true;
        tabToggleGroup.SwitchOffAll();
        unlockView.SetData(new WorkshopUnlockView.Data(data.Workshop, data.Player, OnShowMeTap));
        base.Initialize(data);
        CheckSlotsVisibility();

        weaponToggle.onValueChanged.AddListener(SetWeaponFilter);
        armorToggle.onValueChanged.AddListener(SetArmorFilter);
        helmetToggle.onValueChanged.AddListener(SetHelmetFilter);
        scrollRect.onValueChanged.AddListener(HandleScroll);
    }

    protected override void SpawnSlotsInternal()
    {
        if (!data.Player.IsAlive)
        {
            return;
        }

        foreach (var item in data.Player.Get<UnitEquipmentComponent>().equipmentStorage)
        {
            var piece = new EquipmentAspect(item);
            if (piece.Wearable.slot == currentFilter)
            {
                AddSlot(item, pool.Spawn(content.Transform, CreateSlotData(item, piece.Id, data.Player)));
            }
        }

        unlockView.SpawnSlots();
    }

    protected override void DespawnSlots()
    {
        foreach (var slot in Slots)
        {
            if (slot is { IsNew: true, IsShown: true } or { IsEquipped: true })
            {
                slot.RemoveIsNewTag();
            }

            pool.Despawn(slot);
        }

        recipeSlots.Clear();
        unlockView.DespawnSlots();
    }

    protected override void UpdateSlot(Entity item, BaseWorkshopRecipeSlot slot)
    {
        var piece = new EquipmentAspect(item);
        var nextPrice = piece.IsMaxLevel ? null : piece.GetLevel(piece.LevelIndex + 1).price;
        var offer = CreateOffer(piece.TemplateEntity, piece.LevelIndex, nextPrice, piece.Icon, piece.Name);
        var isEquipped = data.Player.Get<UnitEquipmentComponent>().IsEquipped(item);
        var view = (EquipmentWorkshopRecipeSlot)slot;
        view.SetUpgradeData(offer);
        view.SetEquippedState(isEquipped);
        view.SetNewState(piece.IsNewInWorkshop && !isEquipped);
        view.SetIsMaxLevel(offer.IsMaxLevel);
        if (!offer.IsMaxLevel)
        {
            view.SetUpgradeStatDiff(piece.GetLevel(piece.LevelIndex), piece.GetLevel(piece.LevelIndex + 1));
        }
    }

    protected override void UpdateSlotsInternal() => unlockView.UpdatePrices();

    protected override IComparer<BaseWorkshopRecipeSlot> GetComparer() => comparer;

    private void HandleScroll(float position) => CheckSlotsVisibility();

    private void Unsubscribe()
    {
        weaponToggle.onValueChanged.RemoveListener(SetWeaponFilter);
        armorToggle.onValueChanged.RemoveListener(SetArmorFilter);
        helmetToggle.onValueChanged.RemoveListener(SetHelmetFilter);
        scrollRect.onValueChanged.RemoveListener(HandleScroll);
    }
}
