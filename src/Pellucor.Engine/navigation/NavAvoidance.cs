namespace Pellucor.Engine.Navigation;

/// <summary>Keeps the agent on its object apart from other such agents, and lets the game steer that agent directly.</summary>
public sealed class NavAvoidance : Behaviour
{
    public float radius = 0.4f;

    /// <summary>It gives way to agents of the same or a higher priority and to locked ones; the rest give way to it.</summary>
    public int priority;

    /// <summary>The layers of the agents that it gives way to at all.</summary>
    public LayerMask avoids = LayerMask.All;

    /// <summary>A locked agent stands firm: it neither walks nor is pushed.</summary>
    public bool locked;

    private (Vector3 Point, float Speed)? target;

    /// <summary>Heads straight for a point during this frame, in place of following a path. Call it every frame.</summary>
    public void SetTarget(Vector3 point, float speed) => target = (point, speed);

    internal (Vector3 Point, float Speed)? TakeTarget()
    {
        var taken = target;
        target = null;
        return taken;
    }
}
