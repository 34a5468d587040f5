namespace Pellucor.Ecs.Building.Workshops;

/// <summary>One item in a workshop's list, with the price of its next level or the reason why there is none.</summary>
public abstract class BaseWorkshopRecipeSlot
    : Behaviour,
        IPooledView<Transform, BaseWorkshopRecipeSlot.Data>,
        IDespawnable
{
    public UiRect rectTransform = null!;
    public Image icon = null!;
    public LocalizedTextArgumentDisplay level = null!;
    public LocalizedText itemName = null!;

    /// <summary>The line that stands in place of a price.</summary>
    public LocalizedTextArgumentDisplay description = null!;
    public Color maxLevelColor;
    public Color limitLevelColor;
    public Color enabledButtonColor;
    public Color disabledButtonColor;
    public Color enabledBackgroundColor;
    public Color disabledBackgroundColor;
    public Color maxLevelBackgroundColor;
    public Image background = null!;
    public ButtonSwitcher buttonSwitcher = null!;
    public Image buttonIcon = null!;

    /// <summary>Active while the price is affordable.</summary>
    public SceneObject? buttonVfx;

    /// <summary>Holds <see cref="description"/>.</summary>
    public SceneObject upgradeDescription = null!;
    public VFX? upgradeVfx;
    public Transform priceViewsRoot = null!;
    public LocalizedString maxLevelMessage = null!;

    /// <summary>The needed level of the workshop is {0}.</summary>
    public LocalizedString workshopLevelMessage = null!;
    public Label descriptionText = null!;
    public UpgradeWorkshopSlotRouter upgradeRouter = null!;

    /// <summary>The answer to a tap on the inactive button.</summary>
    public LocalizedString hint = null!;

    protected Data data;

    private readonly List<PriceView> views = [];
    private PriceView.Pool priceViewPool = null!;
    private IPopupMessage popupMessage = null!;
    private UpgradeData upgradeData;
    private Entity playerEntity;

    /// <summary>What a slot offers, in the order in which slots are sorted.</summary>
    public enum RecipeState
    {
        Upgrade = 1,
        MaxLevel = 2,
        WorkshopLevel = 3,
    }

    public RecipeState State { get; private set; }

    /// <summary>Counted from 1.</summary>
    public string ItemId => data.ItemId;

    public int Level => upgradeData.Level;

    public UiRect Rect => rectTransform;

    public void OnSpawned(Transform parent, Data data)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        SetData(data);
    }

    public virtual void OnDespawned() => ResetSlot();

    public void SetData(Data data)
    {
        this.data = data;
        playerEntity = WorkshopAspect.PayerOf(data.Customer);
    }

    public void SetUpgradeData(UpgradeData offer)
    {
        upgradeData = offer;
        icon.sprite = offer.Icon;
        level.SetArguments(offer.Level);
        itemName.Reference = offer.Name;
        ClearPrice();
        if (offer.IsMaxLevel)
        {
            SetState(RecipeState.MaxLevel);
            ShowMessage(maxLevelMessage, maxLevelColor, maxLevelBackgroundColor);
        }
        else if (offer.RequiredWorkshopLevelIndex < 1)
        {
            SetState(RecipeState.Upgrade);
            SetupPrice(offer.Price ?? []);
        }
        else
        {
            SetState(RecipeState.WorkshopLevel);
            ShowMessage(
                workshopLevelMessage.WithArguments(offer.RequiredWorkshopLevelIndex + 1),
                limitLevelColor,
                disabledBackgroundColor
            );
        }
    }

    public void SetRouterData(int index)
    {
        upgradeRouter.SetId(data.ItemId);
        upgradeRouter.SetData(data.Center, index);
    }

    public void ResetSlot()
    {
        ClearPrice();
        upgradeVfx?.Cancel();
    }

    public virtual void Buy() =>
        data.WorkshopEntity.Set(
            new WorkshopBuyRequest
            {
                price = upgradeData.Price ?? [],
                item = data.ItemEntity,
                customer = data.Customer,
            }
        );

    public void ShowHint() => popupMessage.ShowText(hint);

    public void HighlightUpgrade()
    {
        if (upgradeVfx is { } vfx)
        {
            vfx.Cancel();
            vfx.SceneObject.SetActive(true);
            vfx.DisposeWhenFinished(CancellationToken.None).Forget();
        }
    }

    public bool HasEnoughItems(CountedEntityItem item) =>
        playerEntity.TryGet<ItemStorage>(out var storage) && storage.HasItem(item);

    private void Construct(PriceView.Pool priceViewPool, IPopupMessage popupMessage)
    {
        this.priceViewPool = priceViewPool;
        this.popupMessage = popupMessage;
    }

    private void SetState(RecipeState state)
    {
        State = state;
        var isForSale = state == RecipeState.Upgrade;
        priceViewsRoot.SceneObject.SetActive(isForSale);
        buttonSwitcher.SceneObject.SetActive(isForSale);
        upgradeDescription.SetActive(!isForSale);
    }

    private void ShowMessage(LocalizedString message, Color textColor, Color backgroundColor)
    {
        description.StringReference = message;
        descriptionText.color = textColor;
        background.color = backgroundColor;
    }

    private void SetupPrice(List<CountedEntityItem> price)
    {
        foreach (var item in price)
        {
            var entry = new PriceView.Data(
                item.Template.icon,
                item.count,
                item.Id,
                HasEnoughItems(item),
                item.Template.hint,
                data.CloseWindow
            );
            views.Add(priceViewPool.Spawn(priceViewsRoot, entry));
        }

        var isAffordable = price.TrueForAll(HasEnoughItems);
        background.color = isAffordable ? enabledBackgroundColor : disabledBackgroundColor;
        buttonIcon.color = isAffordable ? enabledButtonColor : disabledButtonColor;
        buttonSwitcher.SetState(isAffordable);
        buttonVfx?.SetActive(isAffordable);
    }

    private void ClearPrice()
    {
        views.ForEach(priceViewPool.Despawn);
        views.Clear();
    }

    /// <summary>Whose item a slot shows, and how it reaches its window.</summary>
    /// <param name="Center">Scrolls the list to a slot's index.</param>
    /// <param name="CloseWindow">Runs when the player is shown where a price's item comes from.</param>
    public readonly record struct Data(
        Entity WorkshopEntity,
        Entity ItemEntity,
        string ItemId,
        Entity Customer,
        Action<int> Center,
        Action CloseWindow
    );

    /// <summary>What the workshop offers for an item.</summary>
    /// <param name="IsMaxLevel">Nothing more can ever be bought here.</param>
    /// <param name="Level">The item's, counted from 1.</param>
    /// <param name="RequiredWorkshopLevelIndex">Below 1 when no better workshop is needed.</param>
    public readonly record struct UpgradeData(
        bool IsMaxLevel,
        Sprite? Icon,
        int Level,
        LocalizedString Name,
        List<CountedEntityItem>? Price,
        int RequiredWorkshopLevelIndex
    );
}
