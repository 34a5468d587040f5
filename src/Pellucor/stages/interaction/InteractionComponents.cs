namespace Pellucor.Ecs.Interaction;

/// <summary>An object that a unit can use: with which clip, standing where and facing what.</summary>
public struct InteractClipHolder(InteractClip interactClip, Transform interactMoveTarget, Transform interactLookTarget)
    : IComponent
{
    public InteractClip interactClip = interactClip;
    public Transform interactMoveTarget = interactMoveTarget;
    public Transform interactLookTarget = interactLookTarget;

    /// <summary>The clip of an object; not a valid one when the object is gone or holds none.</summary>
    public static InteractClip ClipOf(Entity holder) =>
        holder.TryGet<InteractClipHolder>(out var component) ? component.interactClip : default;
}

/// <summary>The authored data of an object that a unit walks up to and uses.</summary>
public interface IStandSpotSource
{
    /// <summary>Where the unit stands to use the object; none when the object has no clip.</summary>
    Transform? StandSpot { get; }
}

/// <summary>On an object, in the frame in which a unit stopped using it.</summary>
public struct InteractedWithObjectFrame : IComponent
{
    public Entity actor;
    public bool isInterrupted;
}

/// <summary>Asks a unit to use an object; stays until the end of the frame in which the unit arrives there.</summary>
public struct InteractStartFlag(Entity clipHolder) : IComponent
{
    public Entity clipHolder = clipHolder;
}

/// <summary>A unit's running interaction.</summary>
public struct InteractProcess : IComponent
{
    /// <summary>Seconds since the arrival.</summary>
    public float timer;

    public float duration;
    public Entity clipHolder;
    public bool isMovingToTarget;

    /// <summary>The nearest that the walk has come to where the unit must stand, in metres.</summary>
    public float nearestApproach;

    /// <summary>Seconds since the walk last came nearer.</summary>
    public float stallTimer;
}

/// <summary>Asks a unit to break off its interaction.</summary>
public struct InteractStopFrame : IComponent;

/// <summary>On a unit, in the frame in which its interaction ended.</summary>
public struct InteractFinishFlag(Entity clipHolder, bool isInterrupted) : IComponent
{
    public bool isInterrupted = isInterrupted;
    public Entity clipHolder = clipHolder;
}

/// <summary>The unit starts no interaction and does not walk to one.</summary>
public struct InteractBlockFlag : IComponent;
