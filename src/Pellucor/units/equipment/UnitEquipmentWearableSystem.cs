/*
 * Translates requests about equipment and slots into requests to show or hide wearables. It reads
 * the equip, removal and slot requests without removing them, so it has to see them before
 * UnitEquipmentSystem takes the first two off the unit. For the same reason the slot map it reads
 * is still that of before the change, and WornAfterThisFrame works out what the slot will hold. A
 * closed slot hides its piece but does not take it off.
 */
namespace Pellucor.Ecs.Units.Equipment;

/// <summary>Asks for equipment to be shown and hidden as it goes on and off, and as its slot opens and closes.</summary>
public sealed class UnitEquipmentWearableSystem : SimpleUpdateSystem
{
    private Filter equipping = null!;
    private Filter unequipping = null!;
    private Filter opening = null!;
    private Filter closing = null!;

    public override void OnAwake()
    {
        // Both components are required because the loops read them without a check.
        var wearers = World.Filter.With<UnitEquipmentComponent>().With<UnitWearableComponent>();
        equipping = wearers.With<EquipRequest>().Build();
        unequipping = wearers.With<RemoveEquipRequest>().Build();
        opening = wearers.With<OpenWearableSlotRequest>().Build();
        closing = wearers.With<CloseWearableSlotRequest>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in equipping)
        {
            ShowEquipped(unit);
        }

        foreach (var unit in unequipping)
        {
            unit.Set(new HideWearableRequest { wearable = unit.Get<RemoveEquipRequest>().equipment });
        }

        foreach (var unit in opening)
        {
            Reveal(unit, unit.Get<OpenWearableSlotRequest>().slot);
        }

        foreach (var unit in closing)
        {
            var worn = unit.Get<UnitEquipmentComponent>().GetEquipInSlot(unit.Get<CloseWearableSlotRequest>().slot);
            // An empty slot yields the default entity, for which there is nothing to hide.
            if (!worn.IsNone)
            {
                unit.Set(new HideWearableRequest { wearable = worn });
            }
        }
    }

    private static void ShowEquipped(Entity unit)
    {
        foreach (var request in unit.Get<EquipRequest>().All())
        {
            var slot = SlotOf(request.equipment);
            // A piece for a closed or closing slot is still put on, only not shown; Reveal shows
            // it when the slot opens.
            if (!unit.Get<UnitWearableComponent>().IsClosed(slot) && !IsClosing(unit, slot))
            {
                unit.RequestShowWearable(request.equipment);
            }
        }
    }

    private static void Reveal(Entity unit, WearableSlot slot)
    {
        // If a slot is asked to open and close in the same frame, closing wins.
        if (IsClosing(unit, slot))
        {
            return;
        }

        var wearables = unit.Get<UnitWearableComponent>();
        var worn = WornAfterThisFrame(unit, slot);
        // Nothing to be worn but something shown means hide; a piece to be worn that is not the
        // one shown means show. If the two already agree, no request is made.
        if (worn.IsNone && wearables.HasShownWearableInSlot(slot))
        {
            unit.Set(new HideWearableRequest { wearable = wearables.GetShownWearable(slot).wearable });
        }
        else if (!worn.IsNone && !wearables.HasSameWearableInSlot(slot, worn))
        {
            unit.RequestShowWearable(worn);
        }
    }

    /// <summary>
    /// Foretells the result of UnitEquipmentSystem: the last piece asked for in the slot replaces
    /// the worn one, and a removal for that slot beats both, as removals are handled after equips.
    /// With A worn and B requested the answer is B; with a removal for the slot as well it is none.
    /// </summary>
    private static Entity WornAfterThisFrame(Entity unit, WearableSlot slot)
    {
        var worn = unit.Get<UnitEquipmentComponent>().GetEquipInSlot(slot);
        if (unit.TryGet<EquipRequest>(out var waiting))
        {
            foreach (var request in waiting.All())
            {
                worn = SlotOf(request.equipment) == slot ? request.equipment : worn;
            }
        }

        return unit.TryGet<RemoveEquipRequest>(out var removal) && SlotOf(removal.equipment) == slot ? default : worn;
    }

    private static bool IsClosing(Entity unit, WearableSlot slot) =>
        unit.TryGet<CloseWearableSlotRequest>(out var request) && request.slot == slot;

    /// <summary>
    /// UnitEquipmentSystem files a piece under the slot of its EquipmentComponent, so that slot and
    /// this one have to agree.
    /// </summary>
    private static WearableSlot SlotOf(Entity piece) => piece.Get<WearableComponent>().slot;
}
