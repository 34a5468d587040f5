namespace Pellucor.Ecs.Units.Equipment.Conditions;

/// <summary>Met while a unit wears something in a slot.</summary>
public sealed class UnitHasEquipmentInSlot(WearableSlot slot, HintData? hintData = null) : BaseCondition(hintData)
{
    public override ICondition Clone() => new UnitHasEquipmentInSlot(slot, HintData);

    protected override bool IsConditionMet(World world, Entity entity) =>
        entity.TryGet<UnitEquipmentComponent>(out var owned) && owned.HasEquipInSlot(slot);
}
