namespace Pellucor.Ecs.Inhabitants;

/// <summary>Counts down to the moment a rescued inhabitant reaches its flight's target, and sets off the target's animator.</summary>
public sealed class FlyToAnimationSystem : SimpleLateUpdateSystem<FlyToAnimationComponent>
{
    protected override void Process(Entity entity, ref FlyToAnimationComponent flight, in float deltaTime)
    {
        flight.timeLeft -= deltaTime;
        if (flight.timeLeft > 0f)
        {
            return;
        }

        flight.animator?.SetTrigger(FlyToAnimationComponent.PlayTrigger);
        entity.MarkToRemove();
    }
}
