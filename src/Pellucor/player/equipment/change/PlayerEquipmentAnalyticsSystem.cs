/*
 * Reads the EquipIsOnFrame and EquipRemovedFrame components in the late update and sends one
 * report for each change. Each report holds the whole set of worn pieces, built from a copy of the
 * unit's dictionary with that change applied. Units with PlayerPreview are left out.
 */
namespace Pellucor.Ecs.Player.Equipment;

/// <summary>Logs what is put on and taken off, and reports what is worn afterwards.</summary>
public sealed class PlayerEquipmentAnalyticsSystem(IExploreAnalyticEventsSender analytics, ILogger logger)
    : SimpleLateUpdateSystem
{
    private Filter equipped = null!;
    private Filter unequipped = null!;

    public override void OnAwake()
    {
        var wearers = World.Filter.With<UnitEquipmentComponent>().Without<PlayerPreview>();
        equipped = wearers.With<EquipIsOnFrame>().Build();
        unequipped = wearers.With<EquipRemovedFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in equipped)
        {
            // Pieces flagged as restored are neither logged nor sent.
            foreach (var request in unit.Get<EquipIsOnFrame>().All().Where(static request => !request.isRestored))
            {
                ReportEquip(unit, new EquipmentAspect(request.equipment), request.type);
            }
        }

        foreach (var unit in unequipped)
        {
            var removal = unit.Get<EquipRemovedFrame>();
            ReportRemoval(unit, new EquipmentAspect(removal.equipment), removal.type);
        }
    }

    /// <summary>
    /// A copy, because the reports edit it and the unit's own dictionary must stay as it is.
    /// </summary>
    private static Dictionary<WearableSlot, Entity> CopyOfWorn(Entity unit) =>
        new(unit.Get<UnitEquipmentComponent>().equipment);

    private void ReportEquip(Entity unit, EquipmentAspect piece, RequestType type)
    {
        var worn = CopyOfWorn(unit);
        // Setting the slot gives the same result whether or not the unit's dictionary already
        // holds the piece.
        worn[piece.Wearable.slot] = piece.Entity;
        logger.LogEquip(piece.State.id);
        analytics.SendEquipmentSetup(worn, type);
    }

    private void ReportRemoval(Entity unit, EquipmentAspect piece, RequestType type)
    {
        var worn = CopyOfWorn(unit);
        // Removing a slot that is already empty does nothing, so this too holds for either state
        // of the dictionary.
        worn.Remove(piece.Wearable.slot);
        logger.LogUnequip(piece.State.id);
        analytics.SendEquipmentSetup(worn, type);
    }
}
