namespace Pellucor.Views;

/// <summary>Makes the collider on its object follow an animated door.</summary>
public sealed class GateCollider : Behaviour
{
    public Transform? door;

    protected override void OnLateUpdate()
    {
        if (door is not null)
        {
            Transform.SetPositionAndRotation(door.Position, door.Rotation);
        }
    }
}

/// <summary>Pushes the hinged doors in its trigger the way it faces; a door creaks with its <see cref="EventCue"/> as it is met.</summary>
public sealed class GatePusher : Behaviour, ITriggerListener
{
    public float pushForce = 5f;

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.TryGet<HingeJoint>(out _))
        {
            other.SceneObject.Get<EventCue>()?.Play_SFX();
        }
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.TryGet<HingeJoint>(out _) && other.SceneObject.TryGet<RigidBody>(out var body))
        {
            body.AddForce(Transform.Forward * pushForce);
        }
    }
}
