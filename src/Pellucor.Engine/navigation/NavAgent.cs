namespace Pellucor.Engine.Navigation;

/// <summary>Walks its object over the graph: to a destination by itself, or wherever the game steers it.</summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Walking a little past the arrival distance lets a caller's own range test pass despite rounding.</summary>
    private const float ArrivalMargin = 0.02f;

    private const float StandingSpeed = 0.05f;

    public float radius = 0.4f;

    /// <summary>In units per second.</summary>
    public float maxSpeed = 3f;

    /// <summary>How fast it turns towards its path, in degrees per second.</summary>
    public float rotationSpeed = 720f;

    /// <summary>How near to the destination counts as arrived.</summary>
    public float endReachedDistance = 0.2f;

    /// <summary>While off, the agent leaves its transform alone.</summary>
    public bool canMove = true;

    /// <summary>While set, the agent does not walk, but still falls and is pushed.</summary>
    public bool isStopped;

    /// <summary>Whether it turns towards its path. A steered agent is turned by whoever steers it.</summary>
    public bool autoRotation = true;

    /// <summary>Whether it is held to the walkable ground.</summary>
    public bool constrainToGraph = true;

    /// <summary>
    /// How much further than a walker its middle keeps from the obstacles and shores of the ground, for a body that
    /// reaches wider than a walker's; it comes as near as a walker to the cuts, such as a web that it works on. At most
    /// 0.75.
    /// </summary>
    public float obstacleMargin;

    /// <summary>Pulls an agent that is above the ground down to it; zero leaves its height alone.</summary>
    public Vector3 gravity = Physics.Gravity;

    private readonly Route route = new();
    private NavigationModule? module;
    private NavAvoidance? avoidance;
    private float fallSpeed;

    /// <summary>Where to walk, or none. It may be set on every frame.</summary>
    public Vector3? Destination { get; set; }

    /// <summary>Its own movement in the last frame; being pushed aside does not count, and standing is exactly zero.</summary>
    public Vector3 Velocity { get; private set; }

    public bool HasArrived => Destination is { } goal && (goal - Position).OnGround.Length() <= endReachedDistance;

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal bool IsListed { get; set; }
    internal bool NeedsSearch => route.NeedsSearch && canMove && Destination is not null;

    /// <summary>Puts the agent somewhere at once and forgets its path, but not its destination.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        Velocity = Vector3.Zero;
        fallSpeed = 0f;
        route.Clear();
    }

    /// <summary>Shifts the agent over the ground at once, sliding along edges.</summary>
    public void Move(Vector3 offset)
    {
        var graph = NavGraph.Current;
        var position = Position;
        Transform.Position = Shift(graph, Foothold(graph, position.OnGround), offset.OnGround).AtHeight(position.Y);
    }

    /// <summary>Says where the agent is and where it would go if it were alone.</summary>
    internal Walker Plan(NavGraph? graph, float deltaTime)
    {
        avoidance ??= SceneObject.Get<NavAvoidance>();
        var target = avoidance?.TakeTarget();
        var body = avoidance is { Enabled: true } ? avoidance : null;
        var walker = new Walker
        {
            position = Position.OnGround,
            previousVelocity = Velocity.OnGround,
            body = body,
            layer = SceneObject.Layer,
            isFirm = !canMove || body is { locked: true },
        };
        if (canMove)
        {
            walker.position = Foothold(graph, walker.position);
        }

        if (walker.isFirm || isStopped)
        {
            return walker;
        }

        if (target is var (point, speed))
        {
            walker.isSteered = true;
            walker.velocity = ((point.OnGround - walker.position) / deltaTime).Limited(speed);
        }
        else if (Destination is { } destination)
        {
            walker.goal = destination.OnGround;
            walker.velocity = VelocityTowards(destination.OnGround, walker.position, graph, deltaTime);
        }

        return walker;
    }

    internal void Search(NavGraph graph) =>
        route.Search(graph.Grid, graph.Finder, Position.OnGround, Destination!.Value.OnGround);

    internal void Walk(in Walker walker, NavGraph? graph, float deltaTime)
    {
        if (!canMove)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var walked = Shift(graph, walker.position, walker.velocity * deltaTime);
        var velocity = (walked - walker.position) / deltaTime;
        var place = Shift(graph, walked, walker.push);
        var position = place.AtHeight(Fall(graph, place, deltaTime));
        if (position != Position)
        {
            Transform.Position = position;
        }

        var isWalking = velocity.Length() > StandingSpeed;
        Velocity = (isWalking ? velocity : Vector2.Zero).AtHeight(fallSpeed);
        if (isWalking && autoRotation && !walker.isSteered)
        {
            TurnTowards(velocity, deltaTime);
        }
    }

    protected override void OnEnabled()
    {
        module ??= GameEngine.Current.Module<NavigationModule>();
        module.Add(this);
    }

    protected override void OnDisabled()
    {
        Velocity = Vector3.Zero;
        route.Clear();
    }

    private Vector2 VelocityTowards(Vector2 goal, Vector2 position, NavGraph? graph, float deltaTime)
    {
        var distanceLeft = Vector2.Distance(position, goal) - endReachedDistance;
        if (distanceLeft <= 0f)
        {
            route.Clear();
            return Vector2.Zero;
        }

        var next = graph is null ? goal : route.Follow(graph.Grid, position, goal, endReachedDistance, deltaTime);
        var speed = MathF.Min(maxSpeed, (distanceLeft + ArrivalMargin) / deltaTime);
        return ((next - position) / deltaTime).Limited(speed);
    }

    /// <summary>An agent that was put, or left by a new cut, where it does not fit steps to the nearest place that it does.</summary>
    private Vector2 Foothold(NavGraph? graph, Vector2 position) =>
        constrainToGraph && graph is not null && graph.Finder.TryGetNearest(position, out var nearest)
            ? nearest
            : position;

    private Vector2 Shift(NavGraph? graph, Vector2 from, Vector2 offset) =>
        constrainToGraph && graph is not null ? graph.Grid.Slide(from, offset, obstacleMargin) : from + offset;

    private float Fall(NavGraph? graph, Vector2 place, float deltaTime)
    {
        var height = Position.Y;
        if (gravity.Y == 0f || graph is null || !graph.Grid.TryGetHeight(place, out var ground))
        {
            fallSpeed = 0f;
            return height;
        }

        fallSpeed += gravity.Y * deltaTime;
        height += fallSpeed * deltaTime;
        if (height > ground)
        {
            return height;
        }

        fallSpeed = 0f;
        return ground;
    }

    private void TurnTowards(Vector2 direction, float deltaTime)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var turn = MathF.IEEERemainder(MathF.Atan2(direction.X, direction.Y) - yaw, MathF.Tau);
        var limit = float.DegreesToRadians(rotationSpeed) * deltaTime;
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw + Math.Clamp(turn, -limit, limit));
    }
}
