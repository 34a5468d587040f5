/*
 * Hands the remaining time of a carriage's timer to its bubble each late update.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Shows the remaining construction time on the bubbles.</summary>
public sealed class RepairTimerCarriageViewSystem : SimpleLateUpdateSystem<BaseCarriageComponent, Timer>
{
    protected override void Process(
        Entity entity,
        ref BaseCarriageComponent carriage,
        ref Timer timer,
        in float deltaTime
    )
    {
        // Zero is still shown; only a negative time is skipped.
        if (timer.remainTime < 0f || !entity.Has<CarriageStateViewHolder>())
        {
            return;
        }

        var bubble = entity.Get<CarriageStateViewHolder>().entity;
        // The bubble is an entity of its own and may be gone while its carriage lives.
        if (bubble.IsAlive && bubble.Has<CarriageStateViewComponent>())
        {
            bubble.Get<CarriageStateViewComponent>().SetTimer(timer.remainTime);
        }
    }
}
