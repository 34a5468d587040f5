/*
 * Links unit and turret both ways while the turret is manned. When a getting in finishes, the
 * turret learns its operator, its timer restarts and the unit becomes a child of the seat; when a
 * getting out starts, the link and the parent are removed. The turret is found through the
 * operator's seat, which must therefore still be set at both moments.
 */
namespace Pellucor.Ecs.Turrets.Seat;

/// <summary>Ties a seated operator to the turret, and counts the time that it is manned.</summary>
public sealed class TurretOperatorSystem : SimpleUpdateSystem
{
    private Filter seated = null!;
    private Filter manned = null!;
    private Filter gettingOut = null!;

    public override void OnAwake()
    {
        var operators = World.Filter.Extend<TurretOperatorAspect>();
        // The operating flag tells a finished getting in from a landing, which raises the same
        // finished marker.
        seated = operators.With<OperatingFlag>().With<OperatorTransitionFinishedFrame>().Build();
        manned = World.Filter.With<HasOperator>().With<TimerComponent>().Build();
        gettingOut = operators.With<StartTransitionOutFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in seated)
        {
            var gunner = new TurretOperatorAspect(unit);
            gunner.Turret.SetComponentChained(new HasOperator { entity = unit }).Set(new TimerComponent());
            unit.Get<TransformComponent>().SetParent(gunner.Seat.seatPoint, worldStays: true);
        }

        foreach (var turret in manned)
        {
            // The timer stays on the turret after the operator leaves but stops growing, because
            // the filter also needs HasOperator.
            turret.Get<TimerComponent>().timer += deltaTime;
        }

        foreach (var unit in gettingOut)
        {
            new TurretOperatorAspect(unit).Turret.Remove<HasOperator>();
            unit.Get<TransformComponent>().SetParent(null, worldStays: true);
        }
    }
}
