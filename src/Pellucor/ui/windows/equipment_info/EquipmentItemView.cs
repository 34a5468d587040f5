namespace Pellucor.UI.Equipment;

/// <summary>A slot that is empty or shows a piece of equipment, which may be dragged onto the slot it is worn in.</summary>
public sealed class EquipmentItemView : Behaviour, IDragReceiver, IDespawnable
{
    public Image icon = null!;

    /// <summary>Shown while the slot is empty.</summary>
    public Image slotIcon = null!;

    /// <summary>The dot that marks a new piece.</summary>
    public Image notification = null!;

    /// <summary>Takes the level as its argument.</summary>
    public LocalizedText levelCaption = null!;
    public WearableSlot slotType;

    private Canvas? canvas;
    private ICommand? clickCommand;
    private ICommand? equipCommand;
    private UiRect? draggedImage;

    // The grid's empty cells keep a slot type too, and must not pass for worn slots.
    private bool isGridCell;

    public bool IsEmpty { get; private set; } = true;

    private bool IsDraggableSlot => equipCommand is not null;

    /// <param name="canvas">Where the dragged copy is drawn.</param>
    /// <param name="equip">Runs on a drop onto the worn slot; without it the piece cannot be dragged.</param>
    public void Configure(
        Sprite? sprite,
        WearableSlot slotType,
        bool isNew,
        bool showLevel,
        int level,
        Canvas? canvas,
        ICommand? click,
        ICommand? equip
    )
    {
        this.slotType = slotType;
        this.canvas = canvas;
        icon.sprite = sprite;
        SetCommands(click, equip);
        SetEmpty(false);
        notification.Enabled = isNew;
        levelCaption.SceneObject.SetActive(showLevel);
        if (showLevel)
        {
            levelCaption.SetArguments(NumberNotation.ToNotation(level));
        }
    }

    /// <summary>Shows an owned piece with its level.</summary>
    public void Configure(
        EquipmentAspect piece,
        Canvas? canvas = null,
        ICommand? click = null,
        ICommand? equip = null
    ) =>
        Configure(
            piece.Wearable.icon,
            piece.Wearable.slot,
            piece.IsNew,
            showLevel: true,
            piece.LevelIndex + 1,
            canvas,
            click,
            equip
        );

    public void Clear()
    {
        SetCommands(null, null);
        SetEmpty(true);
        notification.Enabled = false;
        levelCaption.SceneObject.SetActive(false);
    }

    public void Click()
    {
        clickCommand?.Execute();
        notification.Enabled = false;
    }

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    public void OnDespawned() => Clear();

    public void OnDragStart(PointerEventData eventData)
    {
        if (!IsDraggableSlot || draggedImage is not null || canvas is null)
        {
            return;
        }

        var copy = new SceneObject($"{Name}_Dragged", canvas.Transform) { Layer = SceneObject.Layer };
        draggedImage = UiRect.Of(copy);
        draggedImage.AnchorMin = Vector2.Zero;
        draggedImage.AnchorMax = Vector2.Zero;
        draggedImage.Size = UiRect.Of(SceneObject).Size;
        copy.Add<Image>().sprite = icon.sprite;
    }

    public void OnDrag(PointerEventData eventData) => draggedImage?.AnchoredPosition = eventData.Position;

    public void OnDragEnd(PointerEventData eventData)
    {
        if (draggedImage is null)
        {
            return;
        }

        EndDrag();
        var hits = new List<UiHit>();
        UiEvents.Current.HitTest(eventData, hits);
        if (hits.Exists(IsOwnWornSlot))
        {
            equipCommand?.Execute();
        }
    }

    protected override void OnDisabled() => EndDrag();

    private bool IsOwnWornSlot(UiHit hit) =>
        hit.SceneObject.Get<EquipmentItemView>() is { IsDraggableSlot: false, isGridCell: false } target
        && target.slotType == slotType;

    private void EndDrag()
    {
        draggedImage?.SceneObject.Destroy();
        draggedImage = null;
    }

    private void SetCommands(ICommand? click, ICommand? equip)
    {
        clickCommand = click;
        equipCommand = equip;

        // Disabled, it leaves drags to the scroll view around it.
        Enabled = IsDraggableSlot;
    }

    private void SetEmpty(bool isEmpty)
    {
        IsEmpty = isEmpty;
        icon.Enabled = !isEmpty;
        slotIcon.Enabled = isEmpty;
    }

    /// <summary>Hands out the empty cells of a grid.</summary>
    public sealed class Pool(Pool<EquipmentItemView> views)
    {
        public EquipmentItemView Spawn()
        {
            var view = views.Spawn();
            view.isGridCell = true;
            view.Clear();
            return view;
        }

        public void Despawn(EquipmentItemView view) => views.Despawn(view);
    }
}
