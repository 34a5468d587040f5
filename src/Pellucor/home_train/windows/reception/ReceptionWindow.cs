/*
 * Lists the reception's residents in pooled slots and keeps them filled, sorted and marked as
 * seen. Initialize stores the data, spawns and sorts the slots, then checks which are in view and
 * listens for scrolling. The dictionary finds a slot by its resident, and the sort buffer holds
 * the same slots in display order. UpdateSlots changes only what slots show, so a caller must
 * follow it with SortSlots when the order should change too. Closing returns the slots to the
 * pool, and new residents whose slot was seen lose their new mark.
 */
namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>The residents of the reception, with their levels and upgrades, sorted by role and state.</summary>
public sealed class ReceptionWindow : BaseDataWindow<ReceptionWindow.Data>, IWorldWindow
{
    public const string WindowId = nameof(ReceptionWindow);

    public UiRect content = null!;
    public ResizableWindowView resizableWindowView = null!;

    /// <summary>The reception's level is {0}.</summary>
    public LocalizedTextArgumentDisplay level = null!;
    public ScrollView scrollRect = null!;
    public UiRect viewport = null!;
    public ColumnLayout layoutGroup = null!;

    /// <summary>The share of a slot's height that must have been in view for it to count as seen.</summary>
    public float visibilityThreshold = 0.75f;

    /// <summary>
    /// Holds the same slots as the dictionary, in display order once SortSlots has run. Slots
    /// exposes this list itself, so its content changes with later sorts and on closing.
    /// </summary>
    private readonly List<InhabitantSlot> sortBuffer = [];
    private readonly Dictionary<Entity, InhabitantSlot> inhabitantSlots = [];
    private InhabitantSlotComparer comparer = null!;
    private InhabitantSlot.Pool pool = null!;
    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private Data data = null!;

    public IReadOnlyList<InhabitantSlot> Slots => sortBuffer;

    /// <summary>
    /// Must run before Initialize, which uses the pool, the comparer and the sender.
    /// </summary>
    public void Construct(InhabitantSlot.Pool pool, IUIAnalyticEventsSender analyticEventsSender)
    {
        this.pool = pool;
        this.analyticEventsSender = analyticEventsSender;
        comparer = new InhabitantSlotComparer();
    }

    public void InjectWorld(World world) { }

    public void CloseOnButtonClick()
    {
        analyticEventsSender.SendWindowClose(WindowId, WindowTrigger.CloseButton);
        Close();
    }

    public void CloseOnTapOutside()
    {
        analyticEventsSender.SendWindowClose(WindowId, WindowTrigger.TapOutOfWindow);
        Close();
    }

    public override async Task OnClose(CancellationToken cancellationToken)
    {
        // The slots stay in place until the base close has finished, and only then go back to the
        // pool.
        await base.OnClose(cancellationToken);
        sortBuffer.Clear();
        DespawnSlots();
        scrollRect.onValueChanged.RemoveListener(HandleScroll);
    }

    public void UpdateSlots()
    {
        foreach (var (inhabitant, slot) in inhabitantSlots)
        {
            UpdateSlot(inhabitant, slot);
        }
    }

    public void UpdateSlot(Entity inhabitant, InhabitantSlot slot)
    {
        // The slot of a dead resident keeps its last content; reading its components would not be
        // valid.
        if (!inhabitant.IsAlive)
        {
            return;
        }

        var aspect = new InhabitantHomeAspect(inhabitant);
        var levelIndex = aspect.LevelIndexIndex;
        List<CountedEntityItem>? price = null;
        var nextStat = -1;
        var receptionLevelRequired = -1;
        // At the maximum level there is no entry at levelIndex + 1, so the price stays null and
        // both numbers stay -1.
        if (!aspect.IsMaxLevel)
        {
            var next = aspect.Levels[levelIndex + 1];
            price = next.price;
            nextStat = next.productivity;
            var receptionLevel = BuiltReceptionLevelIndex();
            // Compares indexes from 0 but hands on a level counted from 1. If the next level needs
            // index 2 and the reception is at 1, the slot gets 3; at index 2 it gets -1 and shows
            // the price.
            receptionLevelRequired =
                receptionLevel < next.receptionLevelIndexRequired ? next.receptionLevelIndexRequired + 1 : -1;
        }

        slot.SetVisualData(
            new InhabitantSlot.VisualData(
                aspect.IsMaxLevel,
                aspect.Icon,
                levelIndex + 1,
                aspect.Name,
                price,
                receptionLevelRequired,
                aspect.Role,
                aspect.CurrentLevel.productivity,
                nextStat
            )
        );
        slot.SetNewState(aspect.IsNew);

        // A new resident shows as new only, and sorts as not working.
        slot.SetWorkingState(aspect.IsWorking && !aspect.IsNew);
    }

    /// <summary>
    /// The comparer reads role, state, work and level from the slots, so they must be updated
    /// first. List.Sort isn't stable: slots that compare equal may swap places.
    /// </summary>
    public void SortSlots()
    {
        sortBuffer.Sort(comparer);
        foreach (var (index, slot) in sortBuffer.Index())
        {
            // Besides the display order, this is the index from which CheckSlotsVisibility works
            // out a slot's position.
            slot.Transform.SiblingIndex = index;
        }

        content.RebuildLayout();
    }

    public void CheckSlotsVisibility()
    {
        foreach (var slot in inhabitantSlots.Values)
        {
            if (!slot.IsShown && IsSlotVisible(slot.Transform.SiblingIndex, slot.rectTransform))
            {
                slot.MarkSlotShown();
            }
        }
    }

    /// <summary>Whether enough of the slot at this place in the list lies above the viewport's bottom edge.</summary>
    public bool IsSlotVisible(int index, UiRect slot)
    {
        // Assumes equal heights. With height 100, spacing 10, index 3 and content scrolled by 50,
        // top is 330 - 50 = 280. A viewport of 360 leaves 80 in view, at least the 75 needed; one
        // of 350 leaves 70, too little. Slots scrolled out above the top have a negative top and
        // pass as well.
        var top = (slot.Height + layoutGroup.spacing) * index - content.AnchoredPosition.Y;
        return viewport.Height - top >= slot.Height * visibilityThreshold;
    }

    public void HighlightRecipeUpgrade(Entity inhabitant)
    {
        if (inhabitantSlots.TryGetValue(inhabitant, out var slot))
        {
            slot.HighlightUpgrade();
        }
    }

    public void SpawnSlots()
    {
        // Fills each slot as it is spawned, since the sort that follows in Initialize compares
        // slot content.
        foreach (var inhabitant in data.ReceptionEntity.Get<ReceptionComponent>().inhabitants)
        {
            var slot = pool.Spawn(content.Transform, new InhabitantSlot.Data(inhabitant, data.Player));
            inhabitantSlots[inhabitant] = slot;
            UpdateSlot(inhabitant, slot);
        }

        resizableWindowView.SetSlotCount(inhabitantSlots.Count);
        sortBuffer.Clear();
        sortBuffer.AddRange(inhabitantSlots.Values);
    }

    public void DespawnSlots()
    {
        foreach (var slot in inhabitantSlots.Values)
        {
            // Only a resident whose slot was seen stops being new; one never scrolled to is still
            // new next time. This comes before Despawn because the request goes through the slot's
            // own data.
            if (slot.IsNew && slot.IsShown)
            {
                slot.RemoveIsNewTag();
            }

            pool.Despawn(slot);
        }

        inhabitantSlots.Clear();
    }

    protected override void Initialize(Data data)
    {
        // Set first, because the level, the spawning and the updates below all read this field.
        this.data = data;
        level.SetArguments(BuiltReceptionLevelIndex() + 1);
        SpawnSlots();
        SortSlots();
        analyticEventsSender.SendWindowOpen(WindowId, WindowTrigger.OpenButton);
        // Needs the sorted sibling indexes, and covers the slots in view before any scrolling.
        CheckSlotsVisibility();
        // Removing first keeps a single subscription if the handler is already attached.
        scrollRect.onValueChanged.RemoveListener(HandleScroll);
        scrollRect.onValueChanged.AddListener(HandleScroll);
    }

    /// <summary>
    /// The reception's level already holds the one being built, so while a construction runs the residents keep to the
    /// level before it, as the locomotive's offers do.
    /// </summary>
    private int BuiltReceptionLevelIndex()
    {
        var levelIndex = data.ReceptionEntity.Get<BaseCarriageComponent>().currentLevelIndex;
        // With index 3 under construction this gives 2, so the title shows level 3; index 0 stays
        // 0.
        return data.ReceptionEntity.Has<BrokenObjectComponent>() ? Math.Max(levelIndex - 1, 0) : levelIndex;
    }

    private void HandleScroll(float position) => CheckSlotsVisibility();

    /// <summary>The reception to list, and the player who pays.</summary>
    public sealed record Data(Entity ReceptionEntity, Entity Player) : WindowData;
}
