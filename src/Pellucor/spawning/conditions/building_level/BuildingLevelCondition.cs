namespace Pellucor.Ecs.Conditions;

/// <summary>Waits until any building of a model stands at a level or higher, and then stays met.</summary>
public sealed class BuildingLevelConditionData : ConditionWithHintData, IAfterLoad
{
    public WorldObjectDataModel model = null!;

    /// <summary>Counted from 1.</summary>
    public int level = 1;

    public void AfterLoad(ContentContext context) => context.Require(level >= 1, "levels are counted from 1");

    public override async Task<IConditionSpecification> CreateAsync(
        IInstantiator instantiator,
        CancellationToken token
    ) => new BuildingLevelConditionSpecification(model.Id, level - 1, await LoadHintDataAsync(instantiator, token));
}

/// <summary>The building's model and the zero-based level to wait for.</summary>
public sealed class BuildingLevelConditionSpecification(string modelId, int levelIndex, HintData? hint)
    : ConditionSpecification<BuildingLevelState>(hint)
{
    protected override ICondition CreateCondition(string uniqueId, BuildingLevelState state) =>
        new BuildingLevelCondition(modelId, levelIndex, state, hintData);
}

/// <summary>Whether the level has been reached.</summary>
[JsonSubType(typeof(ConditionStateConverter), "buildingLevel")]
public sealed class BuildingLevelState : ConditionState
{
    public bool isCompleted;
}

/// <summary>The awaited model and level, and whether a building has been seen there.</summary>
public struct BuildingLevelTracker : IConditionTracker
{
    public string targetId;
    public bool isCompleted;
    public int targetLevelIndex;

    public bool ShouldTrack { get; set; }
}

/// <inheritdoc cref="BuildingLevelConditionData"/>
public sealed class BuildingLevelCondition(
    string targetId,
    int levelIndex,
    BuildingLevelState conditionState,
    HintData? hintData
) : BaseConditionWithTracker<BuildingLevelTracker>(hintData)
{
    /// <summary>Counted from 1.</summary>
    public int Level => levelIndex + 1;

    public string Id => targetId;

    public override ICondition Clone() => new BuildingLevelCondition(targetId, levelIndex, conditionState, HintData);

    protected override void ConfigureTrackerInternal(ref BuildingLevelTracker tracker)
    {
        tracker.targetId = targetId;
        tracker.isCompleted = conditionState.isCompleted;
        tracker.targetLevelIndex = levelIndex;
    }

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref BuildingLevelTracker tracker) =>
        tracker.isCompleted;

    protected override ConditionState GetConditionState(ref BuildingLevelTracker tracker)
    {
        conditionState.isCompleted = tracker.isCompleted;
        return conditionState;
    }
}
