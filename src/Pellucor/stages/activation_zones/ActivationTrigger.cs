namespace Pellucor.Gameplay.Features.AreaTrigger;

/// <summary>The authored reactions of a place to a detector entering and leaving it.</summary>
public sealed class ActivationTrigger : Component
{
    /// <summary>Whether running through does not count. Takes effect through an <see cref="ActivationZoneProvider"/>.</summary>
    public bool requiresStopForCollision;

    /// <summary>Whether a vehicle counts as entering while it drives, as a driver pays a tile's plot from his seat.</summary>
    public bool isEnteredByMovingVehicles;

    public AuthoredEvent onActivate = new();
    public AuthoredEvent onDeactivate = new();

    public void FireOnActivate(Entity entity) => onActivate.Invoke(entity);

    public void FireOnDeactivate(Entity entity) => onDeactivate.Invoke(entity);
}
