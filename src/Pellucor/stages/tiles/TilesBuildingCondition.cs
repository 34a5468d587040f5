/*
 * Compares the ids that must be built with those seen so far. The data makes a specification,
 * which makes a condition around a state; the condition lends the state's list to its tracker. Ids
 * added to the tracker's list are thereby in the state that GetConditionState returns, and
 * IsTrackerConditionMet only reads them.
 */
namespace Pellucor.Ecs.Tiles;

/// <summary>Met once the named tiles, or other broken objects, have become whole while it was watching.</summary>
public sealed class TilesBuildingConditionData : BaseConditionData
{
    public ObjectId[] models = [];

    /// <summary>
    /// Nothing has to be loaded, so the task is already complete. A null id is replaced, which
    /// keeps nulls out of the required list.
    /// </summary>
    public override Task<IConditionSpecification> CreateAsync(IInstantiator instantiator, CancellationToken token) =>
        Task.FromResult<IConditionSpecification>(
            new TilesBuildingConditionSpecification([.. models.Select(model => model.id ?? "")], TextHint)
        );
}

/// <summary>The repairs that a tiles-building condition has seen.</summary>
[JsonSubType(typeof(ConditionStateConverter), "tilesBuilding")]
public sealed class TilesBuildingConditionState : ConditionState
{
    public List<string> built = [];
}

/// <inheritdoc cref="TilesBuildingConditionState"/>
public struct TilesBuildingConditionTracker : IConditionTracker
{
    /// <summary>The very list of the condition's state.</summary>
    public List<string> built;

    public bool ShouldTrack { get; set; }
}

/// <inheritdoc cref="TilesBuildingConditionData"/>
public sealed class TilesBuildingConditionSpecification(List<string> required, HintData hintData)
    : ConditionSpecification<TilesBuildingConditionState>(hintData)
{
    protected override ICondition CreateCondition(string uniqueId, TilesBuildingConditionState state) =>
        new TilesBuildingCondition(required, state, hintData);
}

/// <inheritdoc cref="TilesBuildingConditionData"/>
public sealed class TilesBuildingCondition(
    List<string> required,
    TilesBuildingConditionState conditionState,
    HintData? hintData
) : BaseConditionWithTracker<TilesBuildingConditionTracker>(hintData)
{
    /// <summary>
    /// The clone shares the state object, so both see the same progress.
    /// </summary>
    public override ICondition Clone() => new TilesBuildingCondition(required, conditionState, HintData);

    /// <summary>
    /// Hands over the list itself and not a copy. If either side were given a new list, later
    /// repairs would no longer reach the state.
    /// </summary>
    protected override void ConfigureTrackerInternal(ref TilesBuildingConditionTracker tracker) =>
        tracker.built = conditionState.built;

    protected override bool IsTrackerConditionMet(World world, Entity entity, ref TilesBuildingConditionTracker tracker)
    {
        foreach (var id in required)
        {
            // Counts matter, not just presence: with [a, a, b] required, [a, b] fails because 1 <
            // 2 for a, while [b, a, a] passes. Order and extra ids make no difference, and an
            // empty required list is met at once.
            if (Occurrences(tracker.built, id) < Occurrences(required, id))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Nothing is copied back from the tracker, since its list is the state's own.
    /// </summary>
    protected override ConditionState GetConditionState(ref TilesBuildingConditionTracker tracker) => conditionState;

    private static int Occurrences(List<string> ids, string id)
    {
        var count = 0;
        foreach (var other in ids)
        {
            count += other == id ? 1 : 0;
        }

        return count;
    }
}
