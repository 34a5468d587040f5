namespace Pellucor.Ecs.ContextBalloons;

/// <summary>
/// Tells the driver whose flame stands at web that its full canister will not let it burn, for as long as it stands
/// there: the gauge alone says "Full", and a driver held fast in what is left of a web does not see why.
/// </summary>
public sealed class FullCanisterHintSystem(PerformSystemSettings settings) : SimpleLateUpdateSystem
{
    private Filter held = null!;
    private Filter told = null!;

    public override void OnAwake()
    {
        held = World.Filter.With<FullCanisterAtWeb>().With<HasOperator>().With<TransformComponent>().Build();
        told = World.Filter.With<FullCanisterHintShown>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var seat in told)
        {
            if (!seat.Has<FullCanisterAtWeb>() || !seat.Has<HasOperator>())
            {
                seat.Remove<FullCanisterHintShown>();
                World.CreateOneFrameEntity().Add<HideContextHintFrame>();
            }
        }

        foreach (var seat in held)
        {
            seat.TryAddComponentChained<FullCanisterHintShown>();
            seat.Set(new ShowContextHintFrame { type = HintType.Default, message = settings.fullCanisterMessage });
        }
    }
}

/// <summary>The driver of this seat is being told that its canister is full.</summary>
public struct FullCanisterHintShown : IComponent;
