namespace Pellucor.Engine.Navigation;

/// <summary>One agent's way to a destination that may move: straight while nothing is between, else along corners.</summary>
internal sealed class Route
{
    private const float ReviewSeconds = 0.4f;

    /// <summary>A destination that has moved this far from the planned one is looked at without waiting.</summary>
    private const float JumpDistance = 1.5f;

    private const float CornerReach = 0.15f;
    private const float CornerLookDistance = 1.5f;

    private readonly List<Vector2> corners = new(16);
    private int corner;
    private Vector2 plannedGoal;
    private int plannedVersion;
    private float untilReview;

    /// <summary>Set while the route waits for its turn at the path finder.</summary>
    public bool NeedsSearch { get; private set; }

    public bool IsOnLastLeg => corner >= corners.Count - 1;

    public void Clear()
    {
        corners.Clear();
        corner = 0;
        untilReview = 0f;
        NeedsSearch = false;
    }

    /// <summary>The point to head for now.</summary>
    public Vector2 Follow(NavGrid grid, Vector2 position, Vector2 goal, float reach, float deltaTime)
    {
        untilReview -= deltaTime;
        if (untilReview <= 0f || (!NeedsSearch && Vector2.Distance(goal, plannedGoal) > JumpDistance))
        {
            Review(grid, position, goal, reach);
        }

        while (!IsOnLastLeg && HasPassedCorner(grid, position))
        {
            corner++;
        }

        return corners.Count > 0 ? corners[corner] : goal;
    }

    public void Search(NavGrid grid, PathFinder finder, Vector2 position, Vector2 goal)
    {
        // A goal in the middle of an obstacle is equally near to all its sides; the walker's own side is the one to take.
        var nudge = grid.IsWalkable(goal) ? Vector2.Zero : (position - goal).Limited(grid.CellSize);
        finder.Find(position, goal + nudge, corners);
        corner = 0;
        plannedGoal = goal;
        plannedVersion = grid.Version;
        untilReview = ReviewSeconds;
        NeedsSearch = false;
    }

    private void Review(NavGrid grid, Vector2 position, Vector2 goal, float reach)
    {
        if (grid.IsClearLine(position, goal, reach))
        {
            Clear();
            plannedGoal = goal;
        }
        else
        {
            NeedsSearch =
                corners.Count == 0
                || plannedVersion != grid.Version
                || Vector2.Distance(goal, plannedGoal) > grid.CellSize
                || !grid.IsClearLine(position, corners[corner]);
        }

        untilReview = ReviewSeconds;
    }

    private bool HasPassedCorner(NavGrid grid, Vector2 position)
    {
        var distance = Vector2.Distance(position, corners[corner]);
        return distance < CornerReach
            || (distance < CornerLookDistance && grid.IsClearLine(position, corners[corner + 1]));
    }
}
