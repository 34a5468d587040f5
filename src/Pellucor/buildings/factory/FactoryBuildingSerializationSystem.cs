/*
 * Writes the stock, the upgrade and the start of the running cycle into the state from which the
 * spawn system rebuilds the factory.
 */
namespace Pellucor.Ecs.Building.Factories;

/// <summary>Saves a factory's stock, level and running cycle.</summary>
public sealed class FactoryBuildingSerializationSystem(UpgradeSerializer upgradeSerializer)
    : WorldObjectWithHandlerSerializationSystem<FactoryBuildingState>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<FactoryBuildingComponent>();

    protected override void UpdateState(Entity entity, FactoryBuildingState state, bool areHandlersPerformed)
    {
        var factory = new FactoryBuildingAspect(entity);
        // Goods in their visual delay are not in the zone yet: with 4 stored and 2 pending, 6 are
        // saved.
        state.output = factory.Output.count + factory.Component.pendingCount;
        state.upgrade = upgradeSerializer.Serialize(entity);
        state.startGenerateTime = new TimerSerializationAspect(entity).GetCycleStartDate(
            factory.Component.generateTime
        );
    }
}
