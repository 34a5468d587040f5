namespace Pellucor.Ecs.Battle;

/// <summary>Ends an attack's luck with the frame in which it strikes or is broken.</summary>
public sealed class LuckyShotCleanupSystem : SimpleCleanupSystem<LuckyAttackFlag>
{
    protected override void Process(Entity entity, ref LuckyAttackFlag flag, in float deltaTime)
    {
        if (entity.Has<DoAttackFrame>() || entity.Has<BreakAttackFrame>())
        {
            entity.Remove<LuckyAttackFlag>();
        }
    }
}
