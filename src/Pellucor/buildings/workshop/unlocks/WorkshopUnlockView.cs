/*
 * Builds its rows in SpawnSlots from what SetData stored, so SetData has to come first. The
 * workshop's levels are walked upward, and SpawnRow picks a row with a price or a small one for
 * each weapon, while an unreached level with items also gets a label. Three lists remember what
 * was spawned, so that UpdatePrices can refresh the rows on sale and DespawnSlots can return
 * everything to its pool. FitBackground measures the finished list, after building and again as
 * the view is enabled.
 */
namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Lists the weapons that a workshop sells, with its first level's at the bottom and the locked ones above.</summary>
public sealed class WorkshopUnlockView : Behaviour
{
    public UiRect content = null!;
    public ColumnLayout contentLayoutGroup = null!;

    /// <summary>Grows from the list's bottom, behind the levels that the workshop has reached.</summary>
    public UiRect bgFill = null!;
    public ScrollView scrollRect = null!;

    private readonly List<EquipmentUnlockSlot> unlockSlots = [];
    private readonly List<EquipmentSmallSlot> smallSlots = [];
    private readonly List<WorkshopLevelLockLabel> lockedLabels = [];
    private EquipmentUnlockSlot.Pool pool = null!;
    private EquipmentSmallSlot.Pool smallSlotPool = null!;
    private WorkshopLevelLockLabel.Pool lockedByLevelSlotPool = null!;
    private Data data;

    public static bool TryGetStats(EquipmentTemplate template, out int damage, out float attackSpeed)
    {
        // Only the first level is read, so the template needs at least one. Melee is looked for
        // first, then the strip, then the gun, and the first kind found decides. With none of them
        // both figures are 0 and the result is false.
        var modifications = template.levels[0].modifications;
        (int, float)? stats =
            modifications.OfType<MeleeWeaponModification>().FirstOrDefault() is { } melee
                ? (melee.damage, melee.attackSpeed)
            : modifications.OfType<RectWeaponModification>().FirstOrDefault() is { } strip
                ? (strip.damage, strip.attackSpeed)
            : modifications.OfType<RangeWeaponModification>().FirstOrDefault() is { } gun
                ? (gun.damage, gun.attackSpeed)
            : null;
        (damage, attackSpeed) = stats ?? default;
        return stats is not null;
    }

    public void Construct(
        EquipmentUnlockSlot.Pool pool,
        EquipmentSmallSlot.Pool smallSlotPool,
        WorkshopLevelLockLabel.Pool lockedByLevelSlotPool
    )
    {
        this.pool = pool;
        this.smallSlotPool = smallSlotPool;
        this.lockedByLevelSlotPool = lockedByLevelSlotPool;
    }

    public void SetData(Data data) => this.data = data;

    public void SetActive(bool isActive) => SceneObject.SetActive(isActive);

    public void SpawnSlots()
    {
        DespawnSlots();
        var workshop = new WorkshopAspect(data.Workshop);
        // Children that are already in the content keep their places above the rows.
        var top = content.Transform.ChildCount;
        for (var i = 0; i < workshop.Levels.Count; i++)
        {
            var items = workshop.Levels[i].unlockItems;
            // With LevelIndex 1, levels 0 and 1 are reached and level 2 is locked.
            var isReached = workshop.LevelIndex >= i;
            foreach (var item in items)
            {
                if (SpawnRow(item, isReached) is not { } row)
                {
                    return;
                }

                // Each new row goes in at the same index and pushes the earlier ones down, which
                // turns the upward walk into a list with the first level last.
                row.Transform.SiblingIndex = top;
            }

            if (!isReached && items.Count > 0)
            {
                var label = lockedByLevelSlotPool.Spawn(content.Transform, i);
                // The label lands right below its own level's rows: with top 1 and two items, the
                // rows hold 1 and 2 and the label takes 3.
                label.Transform.SiblingIndex = top + items.Count;
                lockedLabels.Add(label);
            }
        }

        FitBackground();
    }

    public void DespawnSlots()
    {
        unlockSlots.ForEach(pool.Despawn);
        unlockSlots.Clear();
        smallSlots.ForEach(smallSlotPool.Despawn);
        smallSlots.Clear();
        lockedLabels.ForEach(lockedByLevelSlotPool.Despawn);
        lockedLabels.Clear();
    }

    /// <summary>Shows anew what the player can afford.</summary>
    public void UpdatePrices()
    {
        // Small rows show no price, so only the rows on sale are refreshed.
        foreach (var slot in unlockSlots)
        {
            slot.SetHasPrice(HasPrice(slot.Item));
        }
    }

    public void CenterOnSlot(UiRect slot)
    {
        var viewport = scrollRect.Viewport;
        // Both centres are measured against the viewport, so their difference is the way to move:
        // a row centred at -350 in a viewport centred at -200 shifts the content by 150.
        content.AnchoredPosition += new Vector2(0f, viewport.Bounds.Center.Y - slot.BoundsIn(viewport).Center.Y);
    }

    // The list is built while its tab is hidden, and only a shown list is laid out.
    protected override void OnEnabled() => FitBackground();

    private static List<CountedEntityItem> PriceOf(Entity item) => item.Get<EquipmentTemplate>().levels[0].price;

    private bool HasPrice(Entity item) =>
        data.Player.TryGet<ItemStorage>(out var storage) && storage.HasItems(PriceOf(item));

    /// <summary>Gives none for an item that is no weapon.</summary>
    private Component? SpawnRow(Entity item, bool isReached)
    {
        var template = item.Get<EquipmentTemplate>();
        if (!TryGetStats(template, out var damage, out var attackSpeed))
        {
            Log.Error($"Не найдена поддерживаемая модификация для оружия {template.id}");
            return null;
        }

        var (icon, name) = (template.description.sprite, template.description.name);
        var isOwned = data
            .Player.Get<UnitEquipmentComponent>()
            .equipmentStorage.Exists(piece => new EquipmentAspect(piece).Id == template.id);
        if (isReached && !isOwned)
        {
            var offer = new EquipmentUnlockSlot.Data(
                data.Workshop,
                item,
                PriceOf(item),
                icon,
                name,
                template.id,
                HasPrice(item),
                damage,
                attackSpeed,
                data.CloseWindow,
                CenterOnSlot
            );
            unlockSlots.Add(pool.Spawn(content.Transform, offer));
            return unlockSlots[^1];
        }

        // Being owned counts before being locked, so an owned weapon of an unreached level still
        // shows as bought.
        var status = isOwned
            ? EquipmentSmallSlot.SmallSlotStatus.Bought
            : EquipmentSmallSlot.SmallSlotStatus.LockedByLevel;
        smallSlots.Add(smallSlotPool.Spawn(content.Transform, new(icon, name, damage, attackSpeed, status)));
        return smallSlots[^1];
    }

    private void FitBackground()
    {
        // The bounds read below are only right once the layout has been rebuilt.
        content.RebuildLayout();
        // Labels are added from the lowest level up, so the first marks where the locked part
        // begins. The fill ends halfway into the gap under it: a label 300 above the bottom with a
        // spacing of 20 gives 290. Without a label the fill covers the whole list.
        bgFill.Height = lockedLabels is [var lowest, ..]
            ? UiRect.Of(lowest.SceneObject).BoundsIn(content).Min.Y
                - content.Bounds.Min.Y
                - contentLayoutGroup.spacing / 2f
            : content.Height;
    }

    /// <summary>Who buys where, and what runs when the player is shown where a price's item comes from.</summary>
    public readonly record struct Data(Entity Workshop, Entity Player, Action CloseWindow);
}
