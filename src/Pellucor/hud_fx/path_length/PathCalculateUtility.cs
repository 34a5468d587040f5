namespace Pellucor.Gameplay.Pathfinding;

/// <summary>Finds the target that is nearest on foot.</summary>
public sealed class PathCalculateUtility
{
    public async Task<Transform> GetNearestPath(
        NavSeeker seeker,
        IEnumerable<Transform> targets,
        CancellationToken token
    )
    {
        token.ThrowIfCancellationRequested();
        var lengths = new List<PathLength>();
        foreach (var target in targets)
        {
            if (!seeker.IsDestroyed)
            {
                lengths.Add(new PathLength(target, await CalculatePath(seeker, target, token)));
            }
        }

        return GetNearestTarget(lengths).Target;
    }

    /// <summary>The path from the seeker to the target, or none when no walk joins them.</summary>
    public Task<NavPath?> CalculatePath(NavSeeker seeker, Transform target, CancellationToken token) =>
        token.IsCancellationRequested
            ? Task.FromCanceled<NavPath?>(token)
            : Task.FromResult(seeker.CanReach(target.Position) ? seeker.FindPath(target.Position) : null);

    /// <summary>The shortest; of equals the first.</summary>
    public PathLength GetNearestTarget(IReadOnlyList<PathLength> lengths) =>
        lengths.Count > 0
            ? lengths.MinBy(candidate => candidate.Length)
            : throw new InvalidOperationException("0 targets provided");

    /// <summary>A measured target. One without a complete path is farther than any that has one.</summary>
    public readonly record struct PathLength(Transform Target, NavPath? Path)
    {
        public float Length => Path is { IsComplete: true } ? Path.Length : float.MaxValue;
    }
}
