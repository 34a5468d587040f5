/*
 * Copies the live building into its state: stock by input id, finished items, upgrade, and the
 * start of the running cycle, from which CraftBuildingSpawnSystem later tells whether one was
 * already paid for.
 */
namespace Pellucor.Ecs.Building.Crafting;

/// <summary>Saves a craft building's stock, level and running cycle.</summary>
public sealed class CraftBuildingSerializationSystem(UpgradeSerializer upgradeSerializer)
    : WorldObjectWithHandlerSerializationSystem<CraftBuildingState>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<CraftBuildingComponent>();

    protected override void UpdateState(Entity entity, CraftBuildingState state, bool areHandlersPerformed)
    {
        var craft = new CraftBuildingAspect(entity);
        ref var building = ref craft.CraftBuildingComponent;
        state.input = [];
        for (var i = 0; i < building.input.Count; i++)
        {
            state.input[building.input[i].Id] = craft.GetInputCount(i);
        }

        state.output = craft.OutputStorage.GetItemCount(building.output.Id);
        state.upgrade = upgradeSerializer.Serialize(entity);
        // The level's full duration is passed, even for a cycle that was resumed with only its
        // rest on the timer.
        state.startCraftTime = new TimerSerializationAspect(entity).GetCycleStartDate(craft.Level.duration);
        state.hasStarted = building.hasStarted;
    }
}
