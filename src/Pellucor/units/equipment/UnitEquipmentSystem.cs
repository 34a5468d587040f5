/*
 * Turns the equip, removal and upgrade requests on units into changes of the slot map in
 * UnitEquipmentComponent and into messages about stats and modifications. Each update handles
 * equips first, then removals, then upgrades, so an upgrade has an effect only on a piece still
 * worn after the other two. Bonuses are not applied here: they travel as components on one-frame
 * entities. EquipIsOnFrame and EquipRemovedFrame tell of the outcome for one frame.
 */
namespace Pellucor.Ecs.Units.Equipment;

/// <summary>Puts equipment on, takes it off and upgrades it, with the bonuses and modifications that come with it.</summary>
public sealed class UnitEquipmentSystem : SimpleUpdateSystem
{
    private Filter equipping = null!;
    private Filter unequipping = null!;
    private Filter upgrading = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<EquipIsOnFrame>();
        World.RegisterOneFrameFilter<EquipRemovedFrame>();
        equipping = World.Filter.With<EquipRequest>().Build();
        unequipping = World.Filter.With<RemoveEquipRequest>().Build();
        upgrading = World.Filter.With<UpgradeEquipRequest>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in equipping)
        {
            Equip(unit, unit.Get<EquipRequest>());
            unit.Remove<EquipRequest>();
        }

        foreach (var unit in unequipping)
        {
            var request = unit.Get<RemoveEquipRequest>();
            TakeOff(unit, request.equipment);
            // Set after TakeOff, so whoever reacts to the mark finds the slot already empty.
            unit.Set(new EquipRemovedFrame { equipment = request.equipment, type = request.type });
            unit.Remove<RemoveEquipRequest>();
        }

        foreach (var unit in upgrading)
        {
            Upgrade(unit, unit.Get<UpgradeEquipRequest>());
            unit.Remove<UpgradeEquipRequest>();
        }
    }

    /// <summary>
    /// If weapons A and B are both asked for, in that order, only B is put on. The mark repeats the
    /// fields of the request rather than the filtered list, so it can still name a piece that lost
    /// its slot to a later one.
    /// </summary>
    private void Equip(Entity unit, in EquipRequest request)
    {
        // Only the last piece for a slot goes on: within a frame, modifications come off before any are attached.
        var lastForEachSlot = request
            .All()
            .GroupBy(each => each.equipment.Get<EquipmentComponent>().slot, (_, forSlot) => forSlot.Last());
        foreach (var each in lastForEachSlot)
        {
            PutOn(unit, each.equipment);
        }

        unit.Set(
            new EquipIsOnFrame
            {
                equipment = request.equipment,
                type = request.type,
                isRestored = request.isRestored,
                earlier = request.earlier,
            }
        );
    }

    private void PutOn(Entity unit, Entity piece)
    {
        var equipment = piece.Get<EquipmentComponent>();
        // This is a copy of the struct, but its dictionary is shared with the component, so
        // changes to slots made through it reach the unit.
        var owned = unit.Get<UnitEquipmentComponent>();
        if (owned.HasEquipInSlot(equipment.slot))
        {
            // Without this the bonus of the old piece would stay on the unit after its slot is
            // overwritten.
            TakeOff(unit, owned.GetEquipInSlot(equipment.slot));
        }

        owned.AddEquipToSlot(piece, equipment.slot);
        AddEffects(World.CreateOneFrameEntity(), unit, piece, equipment.bonus, equipment.modifications);
        unit.SetDirty();
    }

    /// <summary>
    /// Expects the piece that is worn, as the slot is emptied by its kind alone. The piece stays in
    /// equipmentStorage, so the unit still owns it.
    /// </summary>
    private void TakeOff(Entity unit, Entity piece)
    {
        var equipment = piece.Get<EquipmentComponent>();
        unit.Get<UnitEquipmentComponent>().RemoveEquipFromSlot(equipment.slot);
        RemoveEffects(World.CreateOneFrameEntity(), unit, piece, equipment.bonus);
        unit.SetDirty();
    }

    private void Upgrade(Entity unit, in UpgradeEquipRequest request)
    {
        // A piece that is not worn has given the unit nothing, so there is nothing to exchange.
        if (unit.Get<UnitEquipmentComponent>().IsEquipped(request.equipment))
        {
            var message = World.CreateOneFrameEntity();
            // The request brings both bonuses: with an attack of 10 to remove and 14 to add, the
            // unit gains 4. One entity can carry the whole exchange because its four messages are
            // of different types.
            RemoveEffects(message, unit, request.equipment, request.removeBonus);
            AddEffects(message, unit, request.equipment, request.addBonus, request.addModifications);
        }
    }

    private static void AddEffects(
        Entity message,
        Entity unit,
        Entity piece,
        Stats bonus,
        IModification[] modifications
    )
    {
        message.Set(new AddUnitStatsBonus { unit = unit, bonus = bonus });
        message.Set(
            new AddModifications
            {
                target = unit,
                key = piece,
                modifications = modifications,
            }
        );
    }

    /// <summary>
    /// No list of modifications is needed, since unit and piece together name what to detach. The
    /// key must therefore be the same entity that AddEffects used.
    /// </summary>
    private static void RemoveEffects(Entity message, Entity unit, Entity piece, Stats bonus)
    {
        message.Set(new RemoveUnitStatsBonus { unit = unit, bonus = bonus });
        message.Set(new RemoveModifications { target = unit, key = piece });
    }
}
