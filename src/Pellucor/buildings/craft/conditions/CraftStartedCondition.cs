/*
 * Holds a condition that is met once each listed craft building has been seen to start a cycle.
 * The data turns building models into ids, the specification pairs them with a state, and the
 * condition fills a tracker with the ids still outstanding. Tracking removes ids from that list,
 * and an empty list meets the condition.
 */
namespace Pellucor.Ecs.Building.Crafting;

/// <summary>Waits until each of these craft buildings has started a cycle.</summary>
public sealed class CraftStartedConditionData : BaseConditionData
{
    public List<CraftBuildingDataModel> craftBuildings = [];

    public override Task<IConditionSpecification> CreateAsync(IInstantiator instantiator, CancellationToken token) =>
        Task.FromResult<IConditionSpecification>(
            new CraftStartedConditionSpecification(craftBuildings.ConvertAll(model => model.Id), TextHint)
        );
}

/// <summary>The buildings to wait for.</summary>
public sealed class CraftStartedConditionSpecification(List<string> craftBuildingIds, HintData? hint)
    : ConditionSpecification<CraftStartedConditionState>(hint)
{
    protected override ICondition CreateCondition(string uniqueId, CraftStartedConditionState state) =>
        new CraftStartedCondition(state, craftBuildingIds, hintData);
}

/// <summary>The model ids of the buildings that have started.</summary>
[JsonSubType(typeof(ConditionStateConverter), "craftStarted")]
public sealed class CraftStartedConditionState : ConditionState
{
    public List<string> craftStarted = [];
}

/// <summary>The model ids of the buildings that have yet to start.</summary>
public struct CraftStartedTracker : IConditionTracker
{
    public List<string> craftBuildingRequired;

    public bool ShouldTrack { get; set; }
}

/// <inheritdoc cref="CraftStartedConditionData"/>
public sealed class CraftStartedCondition(
    CraftStartedConditionState state,
    List<string> craftBuildingIds,
    HintData? hintData
) : BaseConditionWithTracker<CraftStartedTracker>(hintData)
{
    public override ICondition Clone() => new CraftStartedCondition(state, craftBuildingIds, HintData);

    /// <summary>
    /// With A, B and C configured and B already in the state, the tracker gets A and C. Except also
    /// drops duplicates, so one removal is enough for an id listed twice, and the new list keeps
    /// those removals away from craftBuildingIds.
    /// </summary>
    protected override void ConfigureTrackerInternal(ref CraftStartedTracker tracker) =>
        tracker.craftBuildingRequired = [.. craftBuildingIds.Except(state.craftStarted)];

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref CraftStartedTracker tracker) =>
        tracker.craftBuildingRequired.Count == 0;

    protected override ConditionState GetConditionState(ref CraftStartedTracker tracker)
    {
        // The inverse of the tracker's set-up: a configured id that is no longer required counts
        // as started.
        state.craftStarted = [.. craftBuildingIds.Except(tracker.craftBuildingRequired)];
        return state;
    }
}
