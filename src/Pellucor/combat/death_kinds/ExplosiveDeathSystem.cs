namespace Pellucor.Ecs.Battle;

/// <summary>Calls off the explosion of a unit whose keys do not name what killed it.</summary>
public sealed class ExplosiveDeathSystem : SimpleUpdateSystem<ShouldDieWithExplosion>
{
    protected override void Process(Entity entity, ref ShouldDieWithExplosion flag, in float deltaTime)
    {
        if (!MayExplode(entity))
        {
            entity.Remove<ShouldDieWithExplosion>();
        }
    }

    private static bool MayExplode(Entity unit) =>
        unit.TryGet<ExplosiveDeathKeys>(out var keys)
        && (!unit.TryGet<ShouldDieFlag>(out var order) || keys.explosiveKeys?.Contains(order.sourceId) == true);
}
