namespace Pellucor.Ecs.ActiveZone;

/// <summary>A collision target that may count as entered only by a unit that stands still in it.</summary>
public struct ActivationZone : IComponent
{
    [Runtime]
    public bool requiresStopForActivation;

    /// <summary>A vehicle that drives into the zone enters it without a stop.</summary>
    [Runtime]
    public bool isEnteredByMovingVehicles;

    /// <summary>A moving detector touches the zone, and its enter is held back. All detectors share this.</summary>
    [Runtime]
    public bool isAwaitingActivation;
}

/// <summary>Makes its object an activation zone, as the <see cref="ActivationTrigger"/> beside it says.</summary>
public sealed class ActivationZoneProvider : Provider<ActivationZone>
{
    protected override void Initialize()
    {
        var trigger = SceneObject.Require<ActivationTrigger>();
        Data.requiresStopForActivation = trigger.requiresStopForCollision;
        Data.isEnteredByMovingVehicles = trigger.isEnteredByMovingVehicles;
    }
}
