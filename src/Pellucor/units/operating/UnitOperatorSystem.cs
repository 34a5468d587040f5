/*
 * Three one-frame marks drive a seat's loan. At the start of getting in, the unit stops walking
 * and colliding, and the seat takes over its team, items and player control. At the start of
 * getting out, the seat loses control and team. The rest is undone on landing, when the unit can
 * walk and collide again.
 */
namespace Pellucor.Ecs.Units.Operating;

/// <summary>Lends a unit's side, backpack and player control to the seat that it sits in.</summary>
public sealed class UnitOperatorSystem : SimpleUpdateSystem
{
    private Filter gettingIn = null!;
    private Filter gettingOut = null!;
    private Filter landed = null!;

    public override void OnAwake()
    {
        var units = World.Filter.With<Operator>().With<UnitAgent>().With<UnitAnimator>();
        gettingIn = units.With<StartTransitionInFrame>().Build();
        gettingOut = units.With<StartTransitionOutFrame>().Build();
        // The finished mark is raised after getting in too; the missing OperatingFlag picks out
        // the landings.
        landed = units.With<OperatorTransitionFinishedFrame>().Without<OperatingFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in gettingIn)
        {
            TakeSeat(unit, unit.Get<Operator>().seat);
        }

        foreach (var unit in gettingOut)
        {
            unit.Get<UnitAnimator>().JumpOut();
            // The item proxy and storage stay on the seat until the unit has landed.
            unit.Get<Operator>().seat.RemoveComponentChained<ControlledByPlayer>().Remove<TeamComponent>();
        }

        foreach (var unit in landed)
        {
            Release(unit, unit.Get<Operator>().seat);
        }
    }

    private static void TakeSeat(Entity unit, Entity seat)
    {
        unit.Get<UnitAgent>().Disable();
        unit.Get<UnitAnimator>().JumpIn();
        // OperatingBlockFlag holds back another getting in until Release removes it.
        unit.TryAddComponentChained<OperatingBlockFlag>().TryAddComponentChained<CollisionDetectionBlockFlag>();

        seat.RemoveComponentChained<CollisionDetectionBlockFlag>()
            .SetComponentChained(unit.Get<TeamComponent>())
            .SetComponentChained(new ItemReceiverProxy { receiver = unit })
            .SetComponentChained(unit.Get<ItemStorage>().Mirror())
            .TryAddComponentChained<ControlledByPlayer>();
    }

    private static void Release(Entity unit, Entity seat)
    {
        // The seat may be gone by the time of landing; the unit must be freed all the same, so its
        // part stands outside this test.
        if (seat.IsAlive)
        {
            seat.TryAddComponentChained<CollisionDetectionBlockFlag>()
                .RemoveComponentChained<ItemReceiverProxy>()
                .RemoveComponentChained<ItemStorage>();
        }

        unit.RemoveComponentChained<OperatingBlockFlag>().RemoveComponentChained<CollisionDetectionBlockFlag>();
        unit.Get<UnitAgent>().Enable();
    }
}
