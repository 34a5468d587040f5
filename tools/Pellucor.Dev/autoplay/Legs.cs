namespace Pellucor.Dev;

/// <summary>Steers the player along paths.</summary>
public sealed class Legs(Hands hands)
{
    private const float CornerReached = 0.15f;
    private const float FacingAngle = 45f;

    /// <summary>Long enough to notice a drag that was swallowed, as by a lock or a journey.</summary>
    private const int RegripFrames = 45;

    private Vector3 lastPosition;
    private int stuckFrames;

    public static Vector3 PlaceOf(Entity entity) => entity.Get<TransformComponent>().Position.WithY(0f);

    /// <summary>The nearest of the places that the player can walk up to, or none.</summary>
    public static Entity Nearest(Entity player, IEnumerable<Entity> places) =>
        places
            .OrderBy(place => Vector3.DistanceSquared(PlaceOf(place), PlaceOf(player)))
            .FirstOrDefault(place => CanApproach(player, PlaceOf(place)));

    public void Steer(Vector3 direction) => hands.Steer(direction);

    public void Stand() => hands.Rest();

    /// <summary>Walks until within a distance of the goal or as near as the ground allows, and then stands facing it.</summary>
    public void WalkTo(Entity player, Vector3 goal, float distance = 0f)
    {
        var position = PlaceOf(player);
        var facesGoal = Vector3.Angle(player.Get<TransformComponent>().Forward, goal - position) < FacingAngle;
        IReadOnlyList<Vector3> corners =
            Vector3.Distance(position, goal) > distance ? NavGraph.Current!.FindPath(position, goal).Corners
            : facesGoal ? []
            : [goal];
        var way = corners
            .Select(corner => corner.WithY(0f) - position)
            .FirstOrDefault(step => step.Length() > CornerReached);
        stuckFrames = position == lastPosition ? stuckFrames + 1 : 0;
        lastPosition = position;
        if (way == Vector3.Zero || stuckFrames > RegripFrames)
        {
            stuckFrames = 0;
            hands.Rest();
        }
        else
        {
            hands.Steer(way);
        }
    }

    /// <summary>Drives along the walkable ground as far as it leads, and then straight on through what the vehicle clears.</summary>
    public void DriveTo(Entity player, Vector3 goal)
    {
        var position = PlaceOf(player);
        var way = NavGraph
            .Current!.FindPath(position, goal)
            .Corners.Select(corner => corner.WithY(0f) - position)
            .FirstOrDefault(step => step.Length() > CornerReached);
        hands.Steer(way == Vector3.Zero ? goal - position : way);
    }

    private static bool CanApproach(Entity player, Vector3 place)
    {
        const float ArmsLength = 1.6f;
        var graph = NavGraph.Current!;
        var spot = graph.GetNearest(place);
        return Vector3.Distance(spot.WithY(0f), place) < ArmsLength
            && graph.AreConnected(graph.GetNearest(PlaceOf(player)), spot);
    }
}
