/*
 * Applies a CarriageFillSlotFrame to its slot: sets template and level, starts construction if
 * time is left, marks the slot built where that holds, and swaps the visual. Upgrades send the
 * frame with time left, and CarriageRepairSystem sends it again with zero times at the end.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Shows a carriage level in its slot and, while time is left, puts it under construction.</summary>
public sealed class CarriageFillSlotSystem : SimpleUpdateSystem<CarriageFillSlotFrame>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<CarriageFillSlotFrame>();
    }

    /// <summary>The repair countdown runs from the next frame; the claim takes the lock off.</summary>
    public static void StartRepairmentProcess(Entity entity, int timeUntilConstruction, int totalTime)
    {
        entity.Set(
            new BrokenObjectComponent
            {
                isRepairing = false,
                remainTime = timeUntilConstruction,
                totalTime = totalTime,
            }
        );
        entity.TryAddComponentChained<IsLocked>();
        entity.TryAddComponentChained<RepairRequest>();
    }

    protected override void Process(Entity entity, ref CarriageFillSlotFrame frame, in float deltaTime) =>
        FillCarriageSlot(
            frame.template,
            frame.slotEntity,
            frame.levelIndex,
            frame.timeUntilConstruction,
            frame.totalConstructionTime
        );

    private static void FillCarriageSlot(
        Entity template,
        Entity slotEntity,
        int levelIndex,
        int timeUntilConstruction,
        int totalTime
    )
    {
        // Without a template the slot keeps its level, marks and visual.
        if (template.IsNone)
        {
            return;
        }

        var aspect = new CarriageAspect(slotEntity);
        slotEntity.Set(new BaseCarriageComponent(template) { currentLevelIndex = levelIndex });
        var isBuilt = true;
        if (timeUntilConstruction >= 1)
        {
            StartRepairmentProcess(slotEntity, timeUntilConstruction, totalTime);
            // A new carriage at level 0 with 30 left is not built yet; an upgrade to level 1 with
            // 30 left is, because the carriage already stood.
            isBuilt = levelIndex >= 1;
        }

        if (isBuilt)
        {
            slotEntity.TryAddComponentChained<IsBuilt>();
            slotEntity.SetDirty();
        }

        ref var slot = ref aspect.Slot;
        // Copied to an array because destroying a child changes the collection being walked. This
        // also clears a placeholder that CarriageRestoreSystem put here.
        foreach (var child in slot.visualHolder.Children.ToArray())
        {
            child.SceneObject.Destroy();
        }

        // The aspect reads the slot's component on access, so this is the level set above, not the
        // former one.
        var skinPrefab = aspect.Level.skinPrefab;
        slot.skin = skinPrefab is null ? null : SceneObject.Instantiate(skinPrefab, slot.visualHolder);
    }
}
