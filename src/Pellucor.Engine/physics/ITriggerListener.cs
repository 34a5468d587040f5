namespace Pellucor.Engine.Collisions;

/// <summary>
/// A component, enabled or not, that hears on every fixed step what touches the colliders of its own object. At least
/// one collider of a touching pair must be a trigger.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other) { }

    /// <summary>Called on each step after the one in which the collider entered.</summary>
    void OnTriggerStay(Collider other) { }

    /// <summary>Also called when the other collider was disabled or destroyed while inside.</summary>
    void OnTriggerExit(Collider other) { }
}
