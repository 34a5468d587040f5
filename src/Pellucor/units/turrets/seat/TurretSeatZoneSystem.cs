/*
 * Keeps a turret's jump-in zone and its fill indicator in step with the operators around it. A
 * completed repair shows the zone, a getting in hides it, and a landing shows it again and frees
 * the seat; while an operator waits, the indicator follows the wait. Each step finds the turret
 * through the unit's Operator component, so a seat may be cleared only after its last use.
 */
namespace Pellucor.Ecs.Turrets.Seat;

/// <summary>Shows the jump-in zone of a free turret, fills its indicator, and frees the seats that are left.</summary>
public sealed class TurretSeatZoneSystem : SimpleUpdateSystem
{
    private Filter repaired = null!;
    private Filter gettingIn = null!;
    private Filter landed = null!;
    private Filter entered = null!;
    private Filter left = null!;
    private Filter preparing = null!;

    public override void OnAwake()
    {
        var operators = World.Filter.With<Operator>();
        var gunners = operators.With<TurretOperator>();
        repaired = World.Filter.With<TurretSeat>().With<RepairCompleteFrame>().Build();
        gettingIn = gunners.With<StartTransitionInFrame>().Build();
        // Finished without the operating flag means that the unit has got out, not in.
        landed = gunners.With<OperatorTransitionFinishedFrame>().Without<OperatingFlag>().Build();
        entered = operators.With<StartTrackTurretSeatFrame>().Build();
        left = operators.With<StopTrackTurretSeatFrame>().Build();
        preparing = operators.With<PreparationProgress>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var turret in repaired)
        {
            ShowZone(turret, true);
            SetFill(turret, 0f);
        }

        foreach (var unit in gettingIn)
        {
            ShowZone(SeatOf(unit), false);
        }

        foreach (var unit in landed)
        {
            ShowZone(SeatOf(unit), true);
            // The turret is noted before ReleaseSeat, which resets the Operator component and with
            // it the only link to the turret.
            unit.Set(new LeftTurret { turret = SeatOf(unit) });
            ReleaseSeat(unit);
        }

        foreach (var unit in entered)
        {
            SetFill(SeatOf(unit), 0f);
        }

        foreach (var unit in left)
        {
            // A wait that was given up frees the seat too, but leaves no LeftTurret mark, as the
            // unit never got in.
            ReleaseSeat(unit);
        }

        foreach (var unit in preparing)
        {
            // With 1 of 4 seconds remaining the fill is 1 - 1/4 = 0.75.
            SetFill(SeatOf(unit), unit.Get<PreparationProgress>().NormalizedTime);
        }
    }

    private static Entity SeatOf(Entity unit) => unit.Get<Operator>().seat;

    private static void SetFill(Entity turret, float fill)
    {
        // An entity without a turret seat is passed over, so callers need not check what the
        // operator's seat refers to.
        if (turret.TryGet<TurretSeat>(out var seat))
        {
            seat.seatProgressFiller.fill = fill;
        }
    }

    private static void ReleaseSeat(Entity unit)
    {
        // The fill is emptied first, because the next statement wipes the seat that SeatOf reads.
        SetFill(SeatOf(unit), 0f);
        unit.SetComponentChained(new Operator()).Remove<ShouldGetInFlag>();
    }

    private void ShowZone(Entity turret, bool isShown)
    {
        var zone = turret.Get<TurretSeat>().jumpInZone.SceneObject;
        World.CreateEntity().Set(new GameObjectActivationRequest { gameObject = zone, isActive = isShown });
    }
}
