/*
 * Keeps pooled rows for the limited resources in stock, in step with InventoryModel. OnOpen builds
 * the rows and subscribes to the model, whose updates run UpdateSlots again; CloseStackImmediate
 * returns the rows and unsubscribes. A row's OnRemoved opens the confirmation view, and only a
 * positive answer takes the amount out of the model. SpawnSlot and DespawnSlot change the list,
 * the row's subscription and the view's slot count together, so rows should come and go through
 * them alone.
 */
namespace Pellucor.UI.Inventory;

/// <summary>Lists what is in the backpack and lets the player throw some of it away.</summary>
public sealed class InventoryWindow : BaseNoDataWindow, IConfirmingWindow
{
    public const string WindowId = nameof(InventoryWindow);

    public Transform slotsRoot = null!;
    public InventoryConfirmationView confirmationView = null!;
    public ResizableWindowView view = null!;

    /// <summary>Takes the count and the capacity.</summary>
    public FormattedText capacity = null!;

    /// <summary>The coins, which the backpack holds beside its load, counted by the window itself on every stage.</summary>
    public ResourceDataModel coins = null!;

    public Label coinCount = null!;

    private readonly List<InventorySlot> slots = [];
    private InventoryModel inventoryModel = null!;
    private BackpackModel backpackModel = null!;
    private InventorySlot.Pool pool = null!;
    private ILogger logger = null!;
    private IUIAnalyticEventsSender analyticEventsSender = null!;

    public bool IsConfirmationShown => confirmationView.IsActive;
    public string ConfirmationId => nameof(InventoryConfirmationView);

    public void CloseOnButtonClick() => Close(WindowTrigger.CloseButton);

    public void CloseOnTapOutside() => Close(WindowTrigger.TapOutOfWindow);

    public override Task OnOpen(CancellationToken cancellationToken)
    {
        UpdateSlots();
        inventoryModel.OnResourcesUpdate += OnInventoryUpdated;
        analyticEventsSender.SendWindowOpen(WindowId, WindowTrigger.OpenButton);
        return base.OnOpen(cancellationToken);
    }

    public override Task OnClose(CancellationToken cancellationToken)
    {
        logger.LogMessage("UI: Инвентарь закрыть");
        return base.OnClose(cancellationToken);
    }

    /// <summary>
    /// Closes the confirmation too, which answers false, so a pending OnAnswer unsubscribes without
    /// removing anything.
    /// </summary>
    public override void CloseStackImmediate()
    {
        DespawnSlots();
        inventoryModel.OnResourcesUpdate -= OnInventoryUpdated;

        // A question left open would otherwise greet the next opening, about an item that may be gone by then.
        confirmationView.Close();
        base.CloseStackImmediate();
    }

    protected override void Initialize() => view.SetSlotCount(0);

    /// <summary>
    /// Unsubscribes here as well, for a window destroyed without CloseStackImmediate; removing an
    /// absent handler does nothing.
    /// </summary>
    protected override void OnDestroyed()
    {
        inventoryModel.OnResourcesUpdate -= OnInventoryUpdated;
        base.OnDestroyed();
    }

    private void Construct(
        InventoryModel inventoryModel,
        BackpackModel backpackModel,
        InventorySlot.Pool pool,
        ILogger logger,
        IUIAnalyticEventsSender analyticEventsSender
    )
    {
        this.inventoryModel = inventoryModel;
        this.backpackModel = backpackModel;
        this.pool = pool;
        this.logger = logger;
        this.analyticEventsSender = analyticEventsSender;
    }

    private void Close(WindowTrigger trigger)
    {
        analyticEventsSender.SendWindowClose(WindowId, trigger);
        Close();
    }

    /// <summary>
    /// The changed item is ignored: the whole list is compared with the model again.
    /// </summary>
    private void OnInventoryUpdated(CountedEntityItem item) => UpdateSlots();

    private void UpdateSlots()
    {
        // Walks a copy, because DespawnSlot removes from slots and would break the enumeration.
        // When a stock of 8 falls to 5 the row stays with a maximum of 5; at 0 it goes back to the
        // pool.
        foreach (var slot in slots.ToList())
        {
            var count = inventoryModel.GetItemCount(slot.Item.Id);
            if (count < 1)
            {
                DespawnSlot(slot);
            }
            else
            {
                slot.UpdateMaxCount(count);
            }
        }

        // Runs after the pruning and only adds rows for stocked items that have none yet, so
        // existing rows keep their place.
        foreach (var item in inventoryModel.LimitedResources)
        {
            if (item.count > 0 && !slots.Exists(slot => slot.Item == item))
            {
                SpawnSlot(item);
            }
        }

        UpdateCapacity();
    }

    private void UpdateCapacity()
    {
        capacity.SetText(
            NumberNotation.InFull(inventoryModel.CurrentResourceCount),
            NumberNotation.InFull(backpackModel.capacity)
        );
        coinCount.Text = NumberNotation.ForCounter(inventoryModel.GetItemCount(coins.Id));
    }

    private void SpawnSlot(CountedEntityItem item)
    {
        var slot = pool.Spawn(item, slotsRoot);
        slot.OnRemoved += OpenConfirmationView;
        slots.Add(slot);
        view.SetSlotCount(slots.Count);
    }

    /// <summary>
    /// Unsubscribes before the row returns to the pool; otherwise its next use would open the
    /// question twice for one tap.
    /// </summary>
    private void DespawnSlot(InventorySlot slot)
    {
        slot.OnRemoved -= OpenConfirmationView;
        pool.Despawn(slot);
        slots.Remove(slot);
        view.SetSlotCount(slots.Count);
    }

    private void DespawnSlots() => slots.ToList().ForEach(DespawnSlot);

    /// <summary>
    /// The count is fixed here, so moving the slider while the question is open does not change
    /// what is removed.
    /// </summary>
    private void OpenConfirmationView(CountedEntityItem item, int count)
    {
        confirmationView.Open(item, count);
        confirmationView.OnConfirmed += OnAnswer;

        void OnAnswer(bool isConfirmed)
        {
            // Leaves at the first answer, since Confirm raises false right after true and the next
            // question adds its own handler.
            confirmationView.OnConfirmed -= OnAnswer;
            if (isConfirmed)
            {
                inventoryModel.RemoveItem(item.Id, count, SpendResourceType.Inventory, productId: null);
                // Logged after the removal, so the free capacity is read from the model once the
                // amount is out.
                logger.LogRemoveResource(item.Id, count, inventoryModel.FreeCapacity, "Окно инвентаря");
            }
        }
    }
}

/// <summary>Binds the pool of the inventory's rows.</summary>
public sealed class InventoryWindowInstaller : SceneInstaller
{
    public InventorySlot inventorySlotPrefab = null!;

    public override void InstallBindings()
    {
        Container.BindPool(inventorySlotPrefab, initialSize: 3, "InventorySlotPool");
        Container.Bind<InventorySlot.Pool>();
    }
}
