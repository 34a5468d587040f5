/*
 * Turns request flags into one-frame start marks, which UnitOperatorSystem answers with the jump.
 * A unit with OperatingBlockFlag keeps its request until it has landed and the block is gone.
 */
namespace Pellucor.Ecs.Operating;

/// <summary>Starts the gettings in and out that were asked for.</summary>
public sealed class OperatorSeatSystem : SimpleUpdateSystem
{
    private Filter gettingIn = null!;
    private Filter gettingOut = null!;

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<StartTransitionInFrame>();
        World.RegisterOneFrameFilter<StartTransitionOutFrame>();
        gettingIn = World.Filter.With<ShouldGetInFlag>().Without<OperatingBlockFlag>().Build();
        gettingOut = World.Filter.With<Operator>().With<OperatingFlag>().With<ShouldGetOutFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var unit in gettingIn)
        {
            unit.RemoveComponentChained<ShouldGetInFlag>()
                .TryAddComponentChained<OperatingFlag>()
                .TryAddComponentChained<StartTransitionInFrame>();
        }

        foreach (var unit in gettingOut)
        {
            // ShouldGetOutFlag stays on: with OperatingFlag gone, it is how
            // OperatorTransitionTimerSystem knows that the timer belongs to a getting out.
            unit.RemoveComponentChained<OperatingFlag>().TryAddComponentChained<StartTransitionOutFrame>();
        }
    }
}
