namespace Pellucor.Ecs.Building.Workshops;

/// <summary>A sorted list with one slot for each item that a workshop can raise.</summary>
public abstract class BaseWorkshopWindow : BaseDataWindow<BaseWorkshopWindow.Data>
{
    /// <summary>The scrolled parent of the slots.</summary>
    public UiRect content = null!;
    public ResizableWindowView resizableWindowView = null!;
    public WorkshopCenterer centerer = null!;

    /// <summary>The slots by their items.</summary>
    protected readonly Dictionary<Entity, BaseWorkshopRecipeSlot> recipeSlots = [];
    protected Data data = null!;

    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private List<BaseWorkshopRecipeSlot> sortBuffer = [];

    public float SlotHeight { get; private set; }

    protected WorkshopAspect Workshop => new(data.Workshop);

    public override void Dispose()
    {
        base.Dispose();
        DespawnSlots();
        sortBuffer.Clear();
    }

    public virtual void ReloadWindow()
    {
        DespawnSlots();
        SpawnSlots();
    }

    public void UpdateRecipeSlot(Entity item)
    {
        // The player's items end with a death, which may come while the window is up.
        if (item.IsAlive && recipeSlots.TryGetValue(item, out var slot))
        {
            UpdateSlot(item, slot);
        }
    }

    public void UpdateRecipeSlots()
    {
        foreach (var item in recipeSlots.Keys)
        {
            UpdateRecipeSlot(item);
        }

        UpdateSlotsInternal();
    }

    public void HighlightRecipeUpgrade(Entity item) => recipeSlots.GetValueOrDefault(item)?.HighlightUpgrade();

    public void SortRecipes()
    {
        // A stable sort, so that equal slots do not swap under the player's finger.
        sortBuffer = [.. sortBuffer.Order(GetComparer())];
        for (var i = 0; i < sortBuffer.Count; i++)
        {
            sortBuffer[i].Transform.SiblingIndex = i;
            sortBuffer[i].SetRouterData(i);
        }
    }

    public void SetContentPositionY(float y) => content.AnchoredPosition = content.AnchoredPosition with { Y = y };

    public void CloseOnButtonClick() => Close(WindowTrigger.CloseButton);

    public void CloseOnTapOutside() => Close(WindowTrigger.TapOutOfWindow);

    public void OnShowMeTap() => Close(WindowTrigger.ShowMe);

    protected override void Initialize(Data data)
    {
        this.data = data;
        SpawnSlots();
        SetContentPositionY(0f);
    }

    /// <summary>Makes a slot for each listed item and hands it to <see cref="AddSlot"/>.</summary>
    protected abstract void SpawnSlotsInternal();

    protected abstract void DespawnSlots();

    protected abstract void UpdateSlot(Entity item, BaseWorkshopRecipeSlot slot);

    protected abstract IComparer<BaseWorkshopRecipeSlot> GetComparer();

    /// <summary>Runs after all slots have been refreshed.</summary>
    protected virtual void UpdateSlotsInternal() { }

    protected BaseWorkshopRecipeSlot.Data CreateSlotData(Entity item, string itemId, Entity customer) =>
        new(data.Workshop, item, itemId, customer, centerer.CenterAt, OnShowMeTap);

    protected void AddSlot(Entity item, BaseWorkshopRecipeSlot slot)
    {
        recipeSlots.Add(item, slot);
        UpdateSlot(item, slot);
    }

    /// <summary>Decides whether an item's next level is for sale, needs a better workshop, or is out of reach.</summary>
    /// <param name="nextPrice">None for an item at its last level.</param>
    protected BaseWorkshopRecipeSlot.UpgradeData CreateOffer(
        Entity template,
        int levelIndex,
        List<CountedEntityItem>? nextPrice,
        Sprite? icon,
        LocalizedString name
    )
    {
        var finished = new BaseWorkshopRecipeSlot.UpgradeData(
            IsMaxLevel: true,
            icon,
            levelIndex + 1,
            name,
            Price: null,
            RequiredWorkshopLevelIndex: -1
        );
        if (nextPrice is null)
        {
            return finished;
        }

        if (levelIndex < Workshop.GetMaxUpgradeLevel(template))
        {
            return finished with { IsMaxLevel = false, Price = nextPrice };
        }

        var isReachable = Workshop.TryGetWorkshopLevelRequirement(template, levelIndex, out var required);
        return finished with { IsMaxLevel = !isReachable, RequiredWorkshopLevelIndex = required };
    }

    private void Construct(IUIAnalyticEventsSender analyticEventsSender) =>
        this.analyticEventsSender = analyticEventsSender;

    private void SpawnSlots()
    {
        SpawnSlotsInternal();
        resizableWindowView.SetSlotCount(recipeSlots.Count);
        sortBuffer = [.. recipeSlots.Values];
        if (sortBuffer is [var first, ..])
        {
            SlotHeight = first.Rect.Height;
        }

        SortRecipes();
    }

    private void Close(WindowTrigger trigger)
    {
        analyticEventsSender.SendWindowClose(GetType().Name, trigger);
        Close();
    }

    /// <summary>The workshop, and its customer: the player's unit or a vehicle that the player drives.</summary>
    public sealed record Data(Entity Workshop, Entity Player) : WindowData;
}

/// <summary>A workshop window, for systems to find; a timer on its entity is a pending sort.</summary>
public struct WorkshopWindowComponent : IEcsWindowComponent<BaseWorkshopWindow>
{
    /// <summary>Seconds from the last purchase until the slots are sorted again.</summary>
    public float upgradeResortDelay;

    public BaseWorkshopWindow Window { get; set; }
}

/// <summary>Gives a workshop window its entity.</summary>
public sealed class WorkshopWindowComponentProvider : WindowProvider<BaseWorkshopWindow, WorkshopWindowComponent>;
