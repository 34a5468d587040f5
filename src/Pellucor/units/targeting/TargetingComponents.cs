namespace Pellucor.Ecs.Targeting;

/// <summary>How far an enemy sees; both radii count from body to body.</summary>
public struct TargetSeeker : IComponent
{
    /// <summary>Within this it starts a chase.</summary>
    public float radiusOfAggression;

    /// <summary>Beyond this it gives a chase up.</summary>
    public float radiusOfInterest;

    /// <summary>Seconds for which a hit keeps it chasing, at any distance.</summary>
    public float chaseTimeAfterHit;
}

/// <summary>Something has the entity as its target.</summary>
public struct IsChasedFlag : IComponent;

/// <summary>The entity is never chosen as a target.</summary>
public struct IgnorableTargetFlag : IComponent;

/// <summary>Keeps the unit turned towards its target.</summary>
public struct LookAtTargetFlag : IComponent
{
    public bool isSmoothRotation;

    /// <summary>The unit faces its target.</summary>
    public bool isComplete;
}
