namespace Pellucor.Ecs.Units.Equipment;

/// <summary>
/// Gives picked-up equipment to its collector, who puts the first piece of some kinds on at once, unless it is a weapon
/// weaker than the one that he wields: a riveter found on the road was put on over a far stronger bow. The card of a
/// piece found in a fight waits until no enemy is after the player or he after one: over the fight, the fight went on
/// unseen and was over when the card closed.
/// </summary>
public sealed class UnitEquipmentPickupSystem(
    IExploreAnalyticEventsSender analytics,
    ILogger logger,
    WindowManager windowManager,
    QuestEventHandler questEvents
) : SimpleUpdateSystem<StoreEquipmentItem, StoreItem>
{
    /// <summary>The cards of pieces found in a fight, with the player who found them, until it is over.</summary>
    private readonly List<(Entity unit, NewEquipmentWindow.Data card)> heldCards = [];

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
            heldCards.Add((unit, new NewEquipmentWindow.Data(piece.Wearable.slot, description)));
        }

        unit.SetDirty();
    }

    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        if (IsPaused)
        {
            return;
        }

        heldCards.RemoveAll(card => !card.unit.IsAlive);
        for (var i = 0; i < heldCards.Count; i++)
        {
            if (!IsInFight(heldCards[i].unit))
            {
                windowManager.OpenModalSubwindow<NewEquipmentWindow>(heldCards[i].card).Forget();
                heldCards.RemoveAt(i--);
            }
        }
    }

    /// <summary>Whether a living enemy is after the unit, or the unit after one.</summary>
    private static bool IsInFight(Entity unit)
    {
        if (!unit.TryGet<TargetComponent>(out var target))
        {
            return false;
        }

        if (IsLivingEnemy(target.current))
        {
            return true;
        }

        foreach (var chaser in target.chasers)
        {
            if (IsLivingEnemy(chaser))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLivingEnemy(Entity entity) =>
        entity.IsAlive && entity.Has<EnemyUnitComponent>() && !entity.Has<IsDeadFlag>() && !entity.Has<ShouldDieFlag>();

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
