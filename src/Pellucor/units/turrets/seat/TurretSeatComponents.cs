namespace Pellucor.Ecs.Turrets.Seat;

/// <summary>The places and jumps by which a turret is manned.</summary>
public struct TurretSeat : IComponent
{
    public EntityProvider jumpInZone;
    public SceneObject jumpOutZone;
    public Transform seatPoint;
    public Image seatProgressFiller;

    /// <summary>Seconds.</summary>
    public float preparationTime;
    public CurvedAnimation transitionInAnimation;
    public CurvedAnimation transitionOutAnimation;
}

/// <summary>The seconds for which a turret has been manned since the last getting in.</summary>
public struct TimerComponent : IComponent
{
    public float timer;
}

/// <summary>The operator stands in a jump-in zone and waits.</summary>
public struct PreparationProgress : IComponent
{
    public float remainTime;
    public float time;

    public readonly float NormalizedTime => 1f - remainTime / time;
}

/// <summary>The operator's jump into or out of a seat.</summary>
public struct TurretTransitionAnimation : IComponent
{
    public Vector3 startPosition;
    public Quaternion startRotation;
    public Vector3 endPosition;
    public Quaternion endRotation;
    public CurvedAnimation animation;
}

/// <summary>
/// On the player who got out of a turret, until he has walked well away from it or gets in again: he got out to go on
/// foot, so its seat takes him again only from its drawn disc, not as he stops against the turret by it.
/// </summary>
public struct LeftTurret : IComponent
{
    public Entity turret;
}

/// <summary>The operator began to wait in a jump-in zone in this frame.</summary>
public struct StartTrackTurretSeatFrame : IComponent;

/// <summary>The operator gave up waiting in this frame.</summary>
public struct StopTrackTurretSeatFrame : IComponent;

/// <summary>The operator has waited long enough and gets into the turret in this frame.</summary>
public struct TurretSeatPreparationCompleteFrame : IComponent;

/// <summary>Leads from an operator to the turret that they use.</summary>
public readonly struct TurretOperatorAspect(Entity entity) : IAspect
{
    public ref Operator Operator => ref entity.Get<Operator>();
    public Entity Turret => Operator.seat;
    public ref TurretSeat Seat => ref Turret.Get<TurretSeat>();

    public static FilterBuilder Extend(FilterBuilder filter) => filter.With<Operator>().With<TurretOperator>();
}
