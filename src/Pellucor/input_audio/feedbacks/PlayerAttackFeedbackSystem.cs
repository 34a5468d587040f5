/*
 * Turns an entity that has both ControlledByPlayer and DoAttackFrame into one feedback request on
 * the world, with LuckyAttackFlag on that entity choosing the lucky variant.
 */
namespace Pellucor.Ecs.Feedbacks;

/// <summary>Asks for a feedback when the player's attack strikes.</summary>
public sealed class PlayerAttackFeedbackSystem : SimpleLateUpdateSystem<ControlledByPlayer, DoAttackFrame>
{
    protected override void Process(
        Entity entity,
        ref ControlledByPlayer player,
        ref DoAttackFrame attack,
        in float deltaTime
    ) =>
        World.RequestFeedback(
            entity.Has<LuckyAttackFlag>() ? FeedbackActionType.LuckyAttack : FeedbackActionType.Attack
        );
}
