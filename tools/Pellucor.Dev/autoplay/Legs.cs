namespace Pellucor.Dev;

/// <summary>Steers the player along paths.</summary>
public sealed class Legs(Hands hands)
{
    private const float CornerReached = 0.15f;
    private const float FacingAngle = 45f;

    /// <summary>Long enough to notice a drag that was swallowed, as by a lock or a journey.</summary>
    private const int RegripFrames = 45;

    /// <summary>Metres moved in a frame that count as none: one pressed against something still shivers a little.</summary>
    private const float StandingStill = 0.005f;

    /// <summary>Metres kept clear of a parked vehicle beyond the two bodies' own radii.</summary>
    private const float ParkedClearance = 0.1f;

    /// <summary>Metres ahead at which the ground is tried before going round a parked vehicle on that side.</summary>
    private const float SideProbe = 0.6f;

    private Vector3 lastPosition;
    private int stuckFrames;

    /// <summary>The way round the parked vehicle, once chosen: 1 or -1, or 0 while none is taken.</summary>
    private int detourSide;

    /// <summary>
    /// A vehicle that stands where its driver left it. The walkable ground does not know of it, so a path may run through
    /// it, as along the lane that it has burnt; such a path is walked round it.
    /// </summary>
    public Entity Parked { get; set; }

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
        stuckFrames = Vector3.Distance(position, lastPosition) < StandingStill ? stuckFrames + 1 : 0;
        lastPosition = position;
        if (way == Vector3.Zero || stuckFrames > RegripFrames)
        {
            // Stuck on the way round, it tries the other side.
            detourSide = stuckFrames > RegripFrames ? -detourSide : 0;
            stuckFrames = 0;
            hands.Rest();
        }
        else
        {
            hands.Steer(AroundParked(player, way));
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

    /// <summary>The way, or while it runs into the parked vehicle, the way past it on the side with ground to walk on.</summary>
    private Vector3 AroundParked(Entity player, Vector3 way)
    {
        var position = PlaceOf(player);
        if (!Parked.IsAlive || !RunsInto(position, position + way, Parked, ReachOf(player, Parked)))
        {
            detourSide = 0;
            return way;
        }

        if (detourSide == 0)
        {
            var graph = NavGraph.Current!;
            var left = PastParked(player, 1);
            var right = PastParked(player, -1);
            var isLeftOpen = graph.IsWalkable(position + left * SideProbe);
            var isRightOpen = graph.IsWalkable(position + right * SideProbe);
            var isLeftNearer = Vector3.Dot(left, way) >= Vector3.Dot(right, way);
            detourSide = isLeftOpen && (isLeftNearer || !isRightOpen) ? 1 : -1;
        }

        return PastParked(player, detourSide);
    }

    /// <summary>The direction that grazes the parked vehicle on one side, or runs round it once the player is that near.</summary>
    private Vector3 PastParked(Entity player, int side)
    {
        var toCentre = PlaceOf(Parked) - PlaceOf(player);
        var distance = toCentre.Length();
        var reach = ReachOf(player, Parked);
        var angle = distance > reach ? MathF.Asin(reach / distance) : MathF.PI / 2f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Up, side * angle);
        return Vector3.Transform(toCentre.Normalized, turn);
    }

    private static float ReachOf(Entity player, Entity parked) =>
        player.Get<UnitAgent>().RVO.radius + parked.Get<VehicleComponent>().rvo.radius + ParkedClearance;

    /// <summary>Whether the straight way from one point to another heads for the body and passes within a reach of its middle.</summary>
    private static bool RunsInto(Vector3 from, Vector3 to, Entity body, float reach)
    {
        var centre = PlaceOf(body);
        var along = to - from;
        var ahead = Vector3.Dot(centre - from, along);
        if (ahead <= 0f)
        {
            return false;
        }

        var nearest = from + along * MathF.Min(ahead / along.LengthSquared(), 1f);
        return Vector3.Distance(nearest, centre) < reach;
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
