/*
 * Refreshes the aggregator component in each late update by asking four filters whether they match
 * anything. The other mirror systems reach it only through the flag and frame components they
 * leave in the world.
 */
namespace Pellucor.Ecs.Home.Mirror;

/// <summary>Gathers what waits on the train into the flags that the stage's home button shows.</summary>
public sealed class CarriageMirrorConditionsAggregatorSystem
    : SimpleLateUpdateSystem<CarriageMirrorConditionsAggregator>
{
    private Filter buildAvailable = null!;
    private Filter upgradeAvailable = null!;
    private Filter completed = null!;
    private Filter full = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        buildAvailable = World.Filter.With<CarriageBuildAvailabilityFlag>().Build();
        upgradeAvailable = World.Filter.With<CarriageMirror>().With<CarriageUpgradeAvailableFlag>().Build();
        completed = World.Filter.With<CarriageMirror>().With<RepairCompleteFrame>().Build();
        full = World.Filter.With<CarriageFactoryFullStorageFlag>().Build();
    }

    protected override void Process(
        Entity entity,
        ref CarriageMirrorConditionsAggregator aggregator,
        in float deltaTime
    )
    {
        // Plain assignment lets these two drop back to false, for example when the player spends
        // the items.
        aggregator.buildAvailable = !buildAvailable.IsEmpty;
        aggregator.upgradeAvailable = !upgradeAvailable.IsEmpty;
        // The completion mark is a momentary signal, so the or-assignment keeps what was seen
        // once.
        aggregator.buildComplete |= !completed.IsEmpty;
        aggregator.factoryCollectAvailable |= !full.IsEmpty;
    }
}
