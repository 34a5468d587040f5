namespace Pellucor.Ecs.Units.Equipment;

/// <summary>
/// Gives picked-up equipment to its collector, who puts the first piece of some kinds on at once, unless it is a weapon
/// weaker than the one that he wields: a riveter found on the road was put on over a far stronger bow.
/// </summary>
public sealed class UnitEquipmentPickupSystem(
    IExploreAnalyticEventsSender analytics,
    ILogger logger,
    WindowManager windowManager,
    QuestEventHandler questEvents
) : SimpleUpdateSystem<StoreEquipmentItem, StoreItem>
{
    protected override void Process(
        Entity entity,
        ref StoreEquipmentItem stored,
        ref StoreItem pickup,
        in float deltaTime
    )
    {
        var unit = pickup.collector;
        if (!unit.TryGet<UnitEquipmentComponent>(out var owned))
        {
            return;
        }

        var piece = new EquipmentAspect(stored.equipment);
        var isFirst = owned.IsFirstTimePickup(piece.Id);
        if (isFirst && piece.Template.shouldAutoEquip)
        {
            if (!IsWeakerThanWorn(piece, owned))
            {
                logger.LogAutoEquip(piece.Id);
                unit.RequestEquip(new EquipRequest { equipment = stored.equipment, type = RequestType.Auto });
            }
            else if (unit.Has<PlayerUnit>())
            {
                // Kept in the bag, it is got all the same, as the quest to find it asks.
                questEvents.FireEvent(new StoreEquipmentEvent(piece.Id));
            }

            owned.previouslyAddedEquipmentIds.Add(piece.Id);
        }

        for (var i = 0; i < pickup.item.count; i++)
        {
            owned.AddEquipment(stored.equipment);
            analytics.SendEquipmentAdd(piece.Id, pickup.sourceType, pickup.originId);
        }

        var description = piece.Template.description;
        if (isFirst && description.shouldOpenNewEquipmentWindow && unit.Has<PlayerUnit>())
        {
            var data = new NewEquipmentWindow.Data(piece.Wearable.slot, description);
            windowManager.OpenModalSubwindow<NewEquipmentWindow>(data).Forget();
        }

        unit.SetDirty();
    }

    /// <summary>Whether the piece is a weapon whose strike or volley deals less than that of the weapon worn.</summary>
    private static bool IsWeakerThanWorn(EquipmentAspect piece, in UnitEquipmentComponent owned)
    {
        var worn = owned.GetEquipInSlot(piece.Wearable.slot);
        if (piece.Wearable.slot != WearableSlot.Weapon || !worn.IsAlive || worn == piece.Entity)
        {
            return false;
        }

        var found = piece.Equipment;
        var wielded = new EquipmentAspect(worn).Equipment;
        var foundRating = WeaponRating.Of(found.modifications, found.bonus.attack) ?? found.bonus.attack;
        var wieldedRating = WeaponRating.Of(wielded.modifications, wielded.bonus.attack) ?? wielded.bonus.attack;
        return foundRating < wieldedRating;
    }
}
