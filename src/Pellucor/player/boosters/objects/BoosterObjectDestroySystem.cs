/*
 * When a booster starts, hands its pickup's scene object over for destruction, removes the entity
 * and marks it dirty, so that BoosterObjectSerializationSystem records the use.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>Takes a pickup out of the world when its booster starts.</summary>
public sealed class BoosterObjectDestroySystem : SimpleUpdateSystem<BoosterActivationFrame>
{
    protected override void Process(Entity entity, ref BoosterActivationFrame activation, in float deltaTime)
    {
        var pickup = activation.sourceId;
        // A restored booster takes no pickup away, nor does one started from another source.
        if (activation.isRestored || !pickup.Has<BoosterObjectComponent>())
        {
            return;
        }

        pickup.Set(new GameObjectDestroyFlag { gameObject = pickup.Get<TransformComponent>().Transform.SceneObject });
        pickup.MarkToRemove();
        pickup.SetDirty();
    }
}
