namespace Pellucor.Ecs.Agents;

/// <summary>Drives a unit's navigation agent, its avoidance and its colliders as one.</summary>
public struct UnitAgent : IComponent
{
    private const float MinEndReachDistance = 0.1f;

    public Settings settings;

    public readonly NavSeeker Seeker => settings.seeker;
    public readonly NavAgent Path => settings.aiPath;
    public readonly NavAvoidance RVO => settings.rvo;

    public readonly bool IsMoving => Path.canMove && Path.Velocity.WithY(0f).LengthSquared() > float.Epsilon;

    public readonly float GetEndReachDistance() => Path.endReachedDistance;

    public readonly void SetEndReachDistance(float value) =>
        Path.endReachedDistance = MathF.Max(value, MinEndReachDistance);

    public readonly void SetMaxSpeed(float maxSpeed) => Path.maxSpeed = maxSpeed;

    public readonly void SetDestination(Vector3 point) => Path.Destination = point;

    public readonly void AllowAutoRotation(bool allowed) => Path.autoRotation = allowed;

    public readonly void SetCanMove(bool canMove)
    {
        Path.canMove = canMove;
        Path.isStopped = !canMove;
        RVO.locked = !canMove;
    }

    public readonly void Teleport(Vector3 position) => Path.Teleport(position);

    /// <summary>Frees the unit from the ground and from other units, as for a ride in a seat.</summary>
    public readonly void Disable()
    {
        Path.constrainToGraph = false;
        Path.gravity = Vector3.Zero;
        RVO.Enabled = false;
        SetCollidersEnabled(false);
    }

    public readonly void Enable()
    {
        Path.constrainToGraph = true;
        Path.gravity = Physics.Gravity;
        RVO.Enabled = true;
        SetCollidersEnabled(true);
    }

    public readonly void Destroy()
    {
        Path.Enabled = false;
        SetCollidersEnabled(false);
        RVO.Enabled = false;
    }

    private readonly void SetCollidersEnabled(bool isEnabled)
    {
        foreach (var collider in settings.colliders)
        {
            collider.Enabled = isEnabled;
        }
    }

    /// <summary>The scene components of the unit's object that move it.</summary>
    public struct Settings
    {
        /// <summary>Switched off and on together.</summary>
        public Collider[] colliders;

        /// <summary>The unit's body.</summary>
        public CapsuleCollider capsuleCollider;

        public NavSeeker seeker;
        public NavAgent aiPath;
        public NavAvoidance rvo;
    }
}
