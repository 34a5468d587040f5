namespace Pellucor.Ecs.Battle.Visuals;

/// <summary>A marker of the ground that an attack or a skill is about to strike.</summary>
public abstract class AttackFillDrawer : Behaviour
{
    public GroundMarker marker = null!;

    /// <summary>Metres added all round, for the size of whoever stands at the edge.</summary>
    public float additiveRadius;

    private float fullValue;

    /// <summary>Set in metres; read as a share of the full size.</summary>
    public float Fill
    {
        get => marker.fill;
        set => marker.fill = fullValue > 0f ? value / fullValue : 0f;
    }

    public void Initialize(in AttackFillVisual attackFill, Transform castOrigin)
    {
        Transform.SetPositionAndRotation(castOrigin.Position, Quaternion.LookRotation(castOrigin.Forward.WithY(0f)));
        fullValue = attackFill.maxValue;
        Shape(attackFill.maxValue, attackFill.spreadRadius);
        Fill = 0f;
    }

    public void SetPosition(Vector3 position) => Transform.Position = position;

    protected abstract void Shape(float length, float spread);
}

/// <summary>Marks a fan, or a disc when that goes all the way round.</summary>
public sealed class SpriteAttackFillDrawer : AttackFillDrawer
{
    protected override void Shape(float length, float spread)
    {
        var halfAngle = spread + MathF.Atan2(additiveRadius, length) * Scalar.RadToDeg;
        marker.shape = halfAngle < HitRequests.AllRound ? MarkerShape.Fan : MarkerShape.Disc;
        marker.angle = 2f * Math.Clamp(halfAngle, 0f, HitRequests.AllRound);
        marker.radius = length + additiveRadius;
    }
}

/// <summary>Marks a straight stripe.</summary>
public sealed class StripeAttackFillDrawer : AttackFillDrawer
{
    protected override void Shape(float length, float spread)
    {
        marker.shape = MarkerShape.Stripe;
        marker.size = new Vector2(2f * (spread + additiveRadius), length + additiveRadius);
    }
}
