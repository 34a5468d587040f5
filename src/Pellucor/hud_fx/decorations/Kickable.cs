namespace Pellucor.Views;

/// <summary>Tumbles away from whoever walks into it, sounding its <see cref="EventCue"/>, if it has one, at each new kick.</summary>
public sealed class Kickable : Behaviour, ITriggerListener
{
    private const float LostHeight = -10f;

    public RigidBody kickableRigidbody = null!;
    public float initialKickPower = 0.5f;

    /// <summary>The kick of each further physics step in contact.</summary>
    public float persistentKickPower = 0.1f;

    /// <summary>The upward share of a kick.</summary>
    public float upKickPower = 0.3f;

    public float maxTorque = 60f;

    private Vector3 kickForce;
    private Vector3 kickTorque;

    public void OnTriggerEnter(Collider other)
    {
        KickRigidbody(other, initialKickPower);
        SceneObject.Get<EventCue>()?.Play_SFX();
    }

    public void OnTriggerStay(Collider other) => KickRigidbody(other, persistentKickPower);

    protected override void OnUpdate()
    {
        if (Transform.Position.Y < LostHeight)
        {
            SceneObject.Destroy();
        }
    }

    private void KickRigidbody(Collider other, float power)
    {
        kickForce = GetForce(other, power);
        kickTorque = new Vector3(GetRotationRange(), GetRotationRange(), GetRotationRange());
        kickableRigidbody.AddImpulse(kickForce);
        kickableRigidbody.AddAngularImpulse(kickTorque);
    }

    private Vector3 GetForce(Collider other, float power)
    {
        var away = (Transform.Position - other.Transform.Position).WithY(0f).Normalized;
        return new Vector3(away.X * power, upKickPower * power, away.Z * power);
    }

    private float GetRotationRange() => Rng.Value * maxTorque;
}
