/*
 * Stands between the requests set on a unit and their execution. During an attack, equip, removal
 * and upgrade requests are moved off the unit into two delay components, and their show and hide
 * requests are dropped. Once the attack is over and the unit is not dead, the last change for each
 * slot and one upgrade a frame are set on the unit again as ordinary requests. While a delay
 * component remains, new requests join it too, so they cannot overtake older ones.
 */
namespace Pellucor.Ecs.Player.Equipment;

/// <summary>Keeps a tool in the hand while it is used, and holds changes of equipment back until an attack is over.</summary>
/// <remarks>A unit takes one removal and one upgrade a frame, so further ones wait for the following frames.</remarks>
public sealed class PlayerEquipmentChangeSystem : SimpleUpdateSystem<UnitEquipmentComponent>
{
    protected override void Process(Entity entity, ref UnitEquipmentComponent owned, in float deltaTime)
    {
        KeepToolShown(entity);
        var isAttacking = entity.Has<AttackProcess>();
        if (isAttacking || entity.Has<EquipDelayRequest>() || entity.Has<UpgradeEquipDelayRequest>())
        {
            DelayEquips(entity);
            DelayRemoval(entity);
            DelayUpgrade(entity);
        }

        // A dead unit keeps its queues, and nothing is replayed while the flag is there.
        if (!isAttacking && !entity.Has<IsDeadFlag>())
        {
            // Changes go before upgrades, so a change that waits for an upgrade still finds it in
            // the list and goes out in a later frame than the upgrade.
            ReplayChanges(entity, owned);
            ReplayUpgrade(entity);
        }
    }

    private static void KeepToolShown(Entity unit)
    {
        var isPerforming = unit.Has<IsPerformingFlag>();
        var isCarrying = unit.Has<IsCarryingTool>();
        // A newly equipped piece is not shown while the tool is in use or carried; the equip
        // request itself stays.
        if ((isPerforming || isCarrying) && unit.Has<EquipRequest>())
        {
            unit.Remove<ShowWearableRequest>();
        }

        // Carrying a tool cancels any hiding, but performing cancels only the hiding that comes
        // with a removal.
        if (isCarrying || (isPerforming && unit.Has<RemoveEquipRequest>()))
        {
            unit.Remove<HideWearableRequest>();
        }
    }

    private static void DelayEquips(Entity unit)
    {
        if (!unit.TryGet<EquipRequest>(out var requests))
        {
            return;
        }

        foreach (var request in requests.All())
        {
            Enqueue(unit, new EquipDelayRequest.EquipChange(takeOff: false, request.equipment, request.type));
        }

        unit.RemoveComponentChained<ShowWearableRequest>().Remove<EquipRequest>();
    }

    private static void DelayRemoval(Entity unit)
    {
        if (unit.TryGet<RemoveEquipRequest>(out var request))
        {
            // The removal's own type is not kept; it is queued, and later replayed, as Manual.
            Enqueue(unit, new EquipDelayRequest.EquipChange(takeOff: true, request.equipment, RequestType.Manual));
            unit.RemoveComponentChained<HideWearableRequest>().Remove<RemoveEquipRequest>();
        }
    }

    private static void Enqueue(Entity unit, EquipDelayRequest.EquipChange change)
    {
        // The struct is a copy, but it shares its dictionary with the component on the unit, so
        // the additions below need no second Set.
        if (!unit.TryGet<EquipDelayRequest>(out var delayed))
        {
            unit.Set(delayed = new EquipDelayRequest());
        }

        var slot = change.equipment.Get<EquipmentComponent>().slot;
        delayed.changeQueue.TryAdd(slot, []);
        delayed.changeQueue[slot].Add(change);
    }

    private static void DelayUpgrade(Entity unit)
    {
        if (!unit.TryGet<UpgradeEquipRequest>(out var request))
        {
            return;
        }

        if (!unit.TryGet<UpgradeEquipDelayRequest>(out var delayed))
        {
            unit.Set(delayed = new UpgradeEquipDelayRequest());
        }

        if (IndexOfUpgrade(unit, request.equipment) is >= 0 and var index)
        {
            // The unit still has the bonus from before the first waiting upgrade. If 10 to 15
            // waits and 15 to 20 arrives, the entry becomes 10 to 20; removing 15 would take away
            // more than was given.
            delayed.upgrades[index] = request with { removeBonus = delayed.upgrades[index].removeBonus };
        }
        else
        {
            delayed.upgrades.Add(request);
        }

        unit.Remove<UpgradeEquipRequest>();
    }

    private static int IndexOfUpgrade(Entity unit, Entity piece) =>
        unit.TryGet<UpgradeEquipDelayRequest>(out var delayed)
            ? delayed.upgrades.FindIndex(upgrade => upgrade.equipment == piece)
            : -1;

    private static void ReplayChanges(Entity unit, in UnitEquipmentComponent owned)
    {
        if (!unit.TryGet<EquipDelayRequest>(out var delayed))
        {
            return;
        }

        // Removing a key during the loop is allowed by the dictionary's enumerator, but adding one
        // would make it throw.
        foreach (var (slot, changes) in delayed.changeQueue)
        {
            // After "put on A, take off A, put on B" only B is replayed. The list is never empty,
            // since Enqueue adds a change as soon as it makes one.
            if (TryReplay(unit, changes[^1], owned.GetEquipInSlot(slot)))
            {
                delayed.changeQueue.Remove(slot);
            }
        }

        if (delayed.changeQueue.Count == 0)
        {
            unit.Remove<EquipDelayRequest>();
        }
    }

    private static bool TryReplay(Entity unit, EquipDelayRequest.EquipChange change, Entity worn)
    {
        // A piece takes its upgraded bonus with it when it comes off, so the unit must have been given that first.
        if (IndexOfUpgrade(unit, worn) >= 0 || (change.takeOff && unit.Has<RemoveEquipRequest>()))
        {
            return false;
        }

        if (!change.takeOff)
        {
            unit.RequestEquip(new EquipRequest { equipment = change.equipment, type = change.type });
            unit.RequestShowWearable(change.equipment);
        }
        else if (!worn.IsNone)
        {
            unit.Set(new RemoveEquipRequest { equipment = worn, type = RequestType.Manual });
            unit.Set(new HideWearableRequest { wearable = worn });
        }

        return true;
    }

    private static void ReplayUpgrade(Entity unit)
    {
        if (!unit.TryGet<UpgradeEquipDelayRequest>(out var delayed))
        {
            return;
        }

        // There is a first entry, because the component gets one when it is made and is removed
        // with its last.
        unit.Set(delayed.upgrades[0]);
        delayed.upgrades.RemoveAt(0);
        if (delayed.upgrades.Count == 0)
        {
            unit.Remove<UpgradeEquipDelayRequest>();
        }
    }
}
