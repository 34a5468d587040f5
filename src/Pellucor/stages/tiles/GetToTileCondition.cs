/*
 * Carries a "visit these tiles" condition from content data to a running check. The data creates a
 * specification, which creates a condition around a saved state; the condition fills a tracker
 * with the tiles still to visit, and is met when that list is empty. Saving works backwards,
 * deriving the visited tiles from what the tracker has left.
 */
namespace Pellucor.Ecs.Tiles;

/// <summary>Met once the player has stood on each of the named tiles.</summary>
public sealed class GetToTileConditionData : BaseConditionData
{
    public List<ObjectId> tileIds = [];

    public override Task<IConditionSpecification> CreateAsync(IInstantiator instantiator, CancellationToken token) =>
        Task.FromResult<IConditionSpecification>(
            new GetToTileConditionSpecification(tileIds.ConvertAll(tile => tile.id ?? ""), TextHint)
        );
}

/// <summary>The tiles that a get-to-tile condition has seen the player on.</summary>
[JsonSubType(typeof(ConditionStateConverter), "getToTile")]
public sealed class GetToTileConditionState : ConditionState
{
    public List<string> visitedTiles = [];
}

/// <summary>The tiles that a get-to-tile condition still waits for.</summary>
public struct GetToTileTracker : IConditionTracker
{
    public List<string> tilesToVisit;

    public bool ShouldTrack { get; set; }
}

/// <inheritdoc cref="GetToTileConditionData"/>
public sealed class GetToTileConditionSpecification(List<string> tiles, HintData hintData)
    : ConditionSpecification<GetToTileConditionState>(hintData)
{
    protected override ICondition CreateCondition(string uniqueId, GetToTileConditionState state) =>
        new GetToTileCondition(tiles, state, hintData);
}

/// <inheritdoc cref="GetToTileConditionData"/>
public sealed class GetToTileCondition(List<string> tiles, GetToTileConditionState conditionState, HintData? hintData)
    : BaseConditionWithTracker<GetToTileTracker>(hintData)
{
    /// <summary>
    /// The clone shares this condition's saved state object, so progress written through one shows
    /// in the other.
    /// </summary>
    public override ICondition Clone() => new GetToTileCondition(tiles, conditionState, HintData);

    /// <summary>
    /// With tiles A, B, C and B visited, the tracker gets A and C. Except also drops repeats, so a
    /// tile named twice needs only one visit, and the result is a new list, so ticking tiles off
    /// leaves the configured ones untouched.
    /// </summary>
    protected override void ConfigureTrackerInternal(ref GetToTileTracker tracker) =>
        tracker.tilesToVisit = [.. tiles.Except(conditionState.visitedTiles)];

    /// <summary>
    /// An empty list of tiles, or one visited in full before loading, is met at once.
    /// </summary>
    protected override bool IsTrackerConditionMet(World world, Entity entity, ref GetToTileTracker tracker) =>
        tracker.tilesToVisit.Count == 0;

    protected override ConditionState GetConditionState(ref GetToTileTracker tracker)
    {
        // The reverse of the set-up above: from A, B, C with only C left, A and B are saved. Ids
        // that are no longer among the tiles fall out here.
        conditionState.visitedTiles = [.. tiles.Except(tracker.tilesToVisit)];
        return conditionState;
    }
}
