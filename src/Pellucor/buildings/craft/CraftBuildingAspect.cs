/*
 * Gives the craft systems one place for the arithmetic and the storage changes of a building.
 * Amounts are read from the entity's components on each access, with no cached copy, so a value
 * taken before PayFor or AddOutput may no longer hold after it. Those two check neither stock nor
 * limit, so the caller bounds the amount first, as with AffordableCycles and OutputRoom. Inputs
 * and their receivers are matched by index.
 */
namespace Pellucor.Ecs.Building.Crafting;

/// <summary>Reads a craft building at its present level.</summary>
public readonly struct CraftBuildingAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;

    public ref CraftBuildingComponent CraftBuildingComponent => ref entity.Get<CraftBuildingComponent>();

    public ref UpgradeComponent UpgradeComponent => ref entity.Get<UpgradeComponent>();

    public int LevelIndex => UpgradeComponent.levelIndex;

    public IReadOnlyList<CraftBuildingLevel> Levels => CraftBuildingComponent.levels;

    public CraftBuildingLevel Level => Levels[LevelIndex];

    public ref ItemStorage OutputStorage => ref CraftBuildingComponent.outputStorage.Get<ItemStorage>();

    /// <summary>How many more items the output zone takes.</summary>
    public int OutputRoom =>
        Math.Max(0, Level.outputLimit - OutputStorage.GetItemCountWithTransactions(CraftBuildingComponent.output.Id));

    /// <summary>How many cycles the input zones can pay for.</summary>
    public int AffordableCycles
    {
        // The scarcest input decides: 7 of an item priced 3 pay for 2 cycles and 4 of one priced 1
        // for 4, so the result is 2. Without inputs it would be int.MaxValue, which
        // CraftBuildingDataModel rules out by requiring at least one.
        get
        {
            var inputs = CraftBuildingComponent.input;
            var cycles = int.MaxValue;
            for (var i = 0; i < inputs.Count; i++)
            {
                cycles = Math.Min(cycles, CyclesPaidBy(GetInputCount(i), inputs[i]));
            }

            return cycles;
        }
    }

    public static FilterBuilder Extend(FilterBuilder filter) =>
        filter.With<CraftBuildingComponent>().With<UpgradeComponent>();

    /// <summary>
    /// Capped one below int.MaxValue so that a caller can add the running cycle without overflow,
    /// as CraftBuildingFocusSyncSystem does. A price of zero or less gives 0 instead of a division
    /// by zero.
    /// </summary>
    public static int CyclesPaidBy(long held, CountedEntityItem input) =>
        input.count > 0 ? (int)Math.Min(held / input.count, int.MaxValue - 1) : 0;

    public ref ItemStorage GetInputStorage(int index) =>
        ref CraftBuildingComponent.inputReceivers[index].Get<ItemStorage>();

    public int GetInputCount(int index) => GetInputStorage(index).GetItemCount(CraftBuildingComponent.input[index].Id);

    /// <summary>Takes the price of some cycles out of the input zones.</summary>
    public void PayFor(int cycles)
    {
        var inputs = CraftBuildingComponent.input;
        for (var i = 0; i < inputs.Count; i++)
        {
            GetInputStorage(i).RemoveItem(inputs[i].Id, inputs[i].count * cycles);
        }
    }

    /// <summary>Puts items into the output zone, and has them shown and saved.</summary>
    public void AddOutput(int count)
    {
        // With a count of 0 the storage is left alone, but the finish frame is still set and the
        // entity marked dirty.
        if (count > 0)
        {
            OutputStorage.AddItem(CraftBuildingComponent.output with { count = count });
        }

        entity.SetComponentChained(new CraftBuildingProduceFinishFrame { count = count }).SetDirty();
    }

    /// <summary>Shows or hides the zones and the counters.</summary>
    public void SetOpen(bool isOpen)
    {
        ref var building = ref CraftBuildingComponent;
        foreach (var zone in building.inputReceivers)
        {
            SetZoneActive(zone, isOpen);
            if (isOpen)
            {
                ItemReceiverStepOffLock.Arm(zone);
            }
        }

        SetZoneActive(building.outputStorage, isOpen);
        SetZoneActive(building.rewardedAdZoneEntity, isOpen && !building.adReward.IsEmpty);
        entity.Get<CraftBuildingView>().craftPopup.Enabled = isOpen;
    }

    private static void SetZoneActive(Entity zone, bool isActive) =>
        zone.Get<TransformComponent>().transform.SceneObject.SetActive(isActive);
}
