namespace Pellucor.Ecs.Movement;

/// <summary>Where a unit wants to go and how fast.</summary>
public struct MovementComponent : IComponent
{
    /// <summary>For an AI unit a world position; for the player's unit the stick's two axes, in x and y.</summary>
    public Vector3 point;

    /// <summary>In units per second.</summary>
    public float speed;

    public bool isMoving;
}
