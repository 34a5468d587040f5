namespace Pellucor.Ecs.Enemies;

/// <summary>Lets the anger of a struck enemy wear off.</summary>
public sealed class AggressionEffectSystem : SimpleUpdateSystem<AggressionEffectComponent>
{
    protected override void Process(Entity entity, ref AggressionEffectComponent effect, in float deltaTime)
    {
        effect.remainTime -= deltaTime;
        if (effect.remainTime <= 0f)
        {
            entity.Remove<AggressionEffectComponent>();
        }
    }
}
