namespace Pellucor.Ecs.Feedbacks;

/// <summary>Asks for a feedback when the player is hurt.</summary>
public sealed class PlayerDamageFeedbackSystem : SimpleLateUpdateSystem<Damage, InflictedDamage>
{
    protected override void Process(Entity entity, ref Damage damage, ref InflictedDamage inflicted, in float deltaTime)
    {
        if (damage.applier.IsAlive && damage.applier.Has<ControlledByPlayer>())
        {
            World.RequestFeedback(FeedbackActionType.Damage);
        }
    }
}
