namespace Pellucor.Ecs.Conditions;

/// <summary>Looks at the buildings in the frames in which a level, a building or a waiting owner is new.</summary>
public sealed class BuildingLevelConditionTrackSystem : SimpleUpdateSystem<BuildingLevelTracker>
{
    private Filter upgradeFilter = null!;
    private Filter upgradeFrameFilter = null!;
    private Filter spawnFilter = null!;
    private Filter worldReadyFilter = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        var buildings = World.Filter.With<UpgradeComponent>();
        upgradeFilter = buildings.Build();
        upgradeFrameFilter = buildings.With<UpgradeFrame>().Build();

        // A building added in play has a level only once it is assembled, a frame or more after it was placed.
        spawnFilter = buildings.With<IsNewDynamicObjectFlag>().With<ObjectSpawnedFrame>().Build();
        worldReadyFilter = World.Filter.With<WorldReadyFrame>().Build();
    }

    protected override void Process(Entity entity, ref BuildingLevelTracker tracker, in float deltaTime)
    {
        if (!tracker.ShouldTrack || tracker.isCompleted)
        {
            return;
        }

        tracker.isCompleted =
            worldReadyFilter.IsNotEmpty || IsOwnerNew(entity)
                ? CheckBuildingLevel(tracker, upgradeFilter)
                : CheckBuildingLevel(tracker, upgradeFrameFilter) || CheckBuildingLevel(tracker, spawnFilter);
        if (tracker.isCompleted)
        {
            entity.SetDirty();
        }
    }

    private static bool IsOwnerNew(Entity entity) =>
        entity.TryGet<HandlerComponent>(out var handler) && handler.target.Has<ObjectSpawnedFrame>();

    private static bool CheckBuildingLevel(in BuildingLevelTracker tracker, Filter buildings)
    {
        foreach (var building in buildings)
        {
            var upgrade = building.Get<UpgradeComponent>();
            if (upgrade.id == tracker.targetId && upgrade.levelIndex >= tracker.targetLevelIndex)
            {
                return true;
            }
        }

        return false;
    }
}
