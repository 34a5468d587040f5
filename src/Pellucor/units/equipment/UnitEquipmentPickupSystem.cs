namespace Pellucor.Ecs.Units.Equipment;

/// <summary>Gives picked-up equipment to its collector, who puts the first piece of some kinds on at once.</summary>
public sealed class UnitEquipmentPickupSystem(
    IExploreAnalyticEventsSender analytics,
    ILogger logger,
    WindowManager windowManager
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
            logger.LogAutoEquip(piece.Id);
            unit.RequestEquip(new EquipRequest { equipment = stored.equipment, type = RequestType.Auto });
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
}
