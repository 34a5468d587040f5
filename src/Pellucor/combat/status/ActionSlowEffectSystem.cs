/*
 * Counts each slow down and, when it is complete, removes it and requests the removal of its stat
 * modifier.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Lifts slows whose time has run out.</summary>
public sealed class ActionSlowEffectSystem : SimpleUpdateSystem<ActionSlowEffect>
{
    protected override void Process(Entity entity, ref ActionSlowEffect effect, in float deltaTime)
    {
        effect.remainTime -= deltaTime;
        if (!effect.IsComplete)
        {
            return;
        }

        entity.Remove<ActionSlowEffect>();
        // Slows are also put on units without stats, which were given no modifier to take back.
        if (entity.Has<UnitStatsComponent>())
        {
            World
                .CreateEntity()
                .Set(new RemoveStatModifierRequest { modifierId = ActionSlowEffect.ModifierId, unit = entity });
        }
    }
}
