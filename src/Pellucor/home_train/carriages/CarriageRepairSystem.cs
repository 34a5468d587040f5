/*
 * Answers a RepairCompleteFrame on a carriage's slot by looking the slot up again through the
 * locomotive's line and setting a CarriageFillSlotFrame on the entity. The frame carries the
 * carriage's current level, and the entity is then marked dirty. With no locomotive in the world,
 * nothing happens.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>At the end of a construction, shows the level as standing; the carriage waits for the player's claim.</summary>
public sealed class CarriageRepairSystem(Pool<CarriageLineProvider> linePool)
    : SimpleUpdateSystem<CarriageSlotComponent, BaseCarriageComponent, RepairCompleteFrame>
{
    private Filter locomotives = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        locomotives = World.Filter.With<LocomotiveComponent>().Build();
    }

    protected override void Process(
        Entity entity,
        ref CarriageSlotComponent slot,
        ref BaseCarriageComponent baseCarriageComponent,
        ref RepairCompleteFrame frame,
        in float deltaTime
    )
    {
        foreach (var locomotive in locomotives)
        {
            var slotEntity = new LocomotiveAspect(locomotive).GetCarriageLine(linePool, slot.lineIndex).carriageSlots[
                slot.index
            ];
            // Zero for both times means that no construction is left, so the fill shows the level
            // without starting one again.
            entity.Set(
                new CarriageFillSlotFrame(
                    baseCarriageComponent.template,
                    slotEntity,
                    baseCarriageComponent.currentLevelIndex,
                    totalConstructionTime: 0,
                    timeUntilConstruction: 0
                )
            );
            entity.SetDirty();
        }
    }
}
