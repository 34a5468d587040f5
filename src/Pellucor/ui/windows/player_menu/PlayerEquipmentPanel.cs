/*
 * Builds a grid of empty pooled cells in Initialize, which UpdatePanel then refills from the
 * unit's UnitEquipmentComponent. Stored pieces that are not worn go to the first free cell, with
 * another row spawned when none is left, and worn ones go to the view of their slot. Taps run
 * commands from the factory. Scrolling starts disabled and is switched on when the filling reaches
 * enableScrollSlotIndex.
 */
namespace Pellucor.UI.Equipment;

/// <summary>Shows what a unit wears in its slots, and the rest of its equipment in a grid.</summary>
public sealed class PlayerEquipmentPanel : Behaviour
{
    public ScrollView scrollRect = null!;
    public GridLayout grid = null!;

    /// <summary>The parent of the grid's cells.</summary>
    public Transform content = null!;
    public List<EquipmentSlotView> equippedViews = [];

    private readonly List<EquipmentItemView> activeViews = [];
    private IEquipmentPanelCommandFactory commandFactory = null!;
    private EquipmentItemView.Pool viewPool = null!;
    private Canvas? canvas;

    // The grid scrolls once this cell is filled.
    private int enableScrollSlotIndex;

    /// <summary>Fills the viewport with empty cells.</summary>
    public void Initialize(Canvas canvas)
    {
        this.canvas = canvas;
        DestroySlots();
        var room = scrollRect.Viewport.Height - grid.padding.Top - grid.spacing.Y;
        // Rounds up so that a partly visible row is filled too. With a viewport of 500, top
        // padding 20, spacing 10 and cells 100 high, room is 470 and 470 / 110 gives 5 rows.
        var rows = (int)MathF.Ceiling(room / (grid.cellSize.Y + grid.spacing.Y));
        for (var i = 0; i < rows; i++)
        {
            SpawnRow();
        }

        // With 4 columns and 5 rows this is 4 * 3 = 12, the first cell of the fourth row.
        enableScrollSlotIndex = grid.ColumnCount * (rows - 2);
        scrollRect.NormalizedPosition = 1f;
        scrollRect.Enabled = false;
        scrollRect.thumb?.SceneObject.SetActive(false);
    }

    public void UpdatePanel(Entity unit)
    {
        // Clearing first makes the cells count as empty for GetEmptySlot, which then fills them
        // from the start in storage order.
        activeViews.ForEach(view => view.Clear());
        var owned = unit.Get<UnitEquipmentComponent>();
        UpdateAvailableEquipment(unit, owned);
        UpdateWornEquipment(unit, owned);
    }

    private void Construct(IEquipmentPanelCommandFactory commandFactory, EquipmentItemView.Pool viewPool)
    {
        this.commandFactory = commandFactory;
        this.viewPool = viewPool;
    }

    private void UpdateAvailableEquipment(Entity unit, in UnitEquipmentComponent owned)
    {
        foreach (var item in owned.equipmentStorage)
        {
            var piece = new EquipmentAspect(item);
            var slot = piece.Wearable.slot;
            // A worn piece can also be in storage; it is skipped here because its slot view shows
            // it.
            if (owned.GetEquipInSlot(slot) == item)
            {
                continue;
            }

            var click = owned.HasEquipInSlot(slot)
                ? commandFactory.CreateEquipConfirmation(unit, item)
                : commandFactory.CreateChangeConfirmation(unit, item);
            GetEmptySlot().Configure(piece, canvas, click, new EquipCommand(unit, item, RequestType.Manual));
        }
    }

    private void UpdateWornEquipment(Entity unit, in UnitEquipmentComponent owned)
    {
        equippedViews.ForEach(entry => entry.view.Clear());
        foreach (var (slot, item) in owned.equipment)
        {
            var view = equippedViews.Find(entry => entry.slot == slot)?.view;
            view?.Configure(new EquipmentAspect(item), click: commandFactory.CreateRemoveConfirmation(unit, item));
        }
    }

    private EquipmentItemView GetEmptySlot()
    {
        var index = activeViews.FindIndex(view => view.IsEmpty);
        if (index < 0)
        {
            // The old count is the index of the first cell that SpawnRow is about to add.
            index = activeViews.Count;
            SpawnRow();
        }

        // Equality is enough, as cells fill one after another and the index passes through this
        // value.
        if (index == enableScrollSlotIndex)
        {
            scrollRect.Enabled = true;
            scrollRect.thumb?.SceneObject.SetActive(true);
        }

        return activeViews[index];
    }

    private void SpawnRow()
    {
        for (var i = 0; i < grid.ColumnCount; i++)
        {
            var view = viewPool.Spawn();
            view.Transform.SetParent(content, keepWorldPose: false);
            activeViews.Add(view);
        }
    }

    private void DestroySlots()
    {
        activeViews.ForEach(viewPool.Despawn);
        activeViews.Clear();
    }

    /// <summary>The view of one worn slot.</summary>
    public sealed class EquipmentSlotView
    {
        public WearableSlot slot;
        public EquipmentItemView view = null!;
    }
}
