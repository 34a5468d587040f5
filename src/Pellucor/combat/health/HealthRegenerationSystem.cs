/*
 * Collects rate times frame time in a stored fraction and moves only whole points into the integer
 * health, so slow rates still heal at short frames. Each rise marks the unit with two one-frame
 * components, which let systems such as HealedEffectSystem react. The battle logger hears of the
 * first step and of the one that fills the health.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Heals wounded units at their idle or their battle rate.</summary>
public sealed class HealthRegenerationSystem(IBattleLogger battleLogger)
    : SimpleUpdateSystem<HealthComponent, HealthRegenerationComponent>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<HealthChangedFrame>();
        World.RegisterOneFrameFilter<HealthRegeneratedFrame>();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Without<HealthRegenerationBlockFlag>();

    protected override void Process(
        Entity entity,
        ref HealthComponent health,
        ref HealthRegenerationComponent regeneration,
        in float deltaTime
    )
    {
        if (health.IsFull)
        {
            // Drops the leftover fraction, so that the next wound does not start with part of a
            // point.
            regeneration.accumulatedValue = 0f;
            return;
        }

        var rate = entity.Has<InBattleStateFlag>() ? regeneration.battleRegeneration : regeneration.idleRegeneration;
        if (rate <= float.Epsilon)
        {
            return;
        }

        if (!regeneration.isRegenInProgress)
        {
            regeneration.isRegenInProgress = true;
            battleLogger.OnPlayerRegenStart(health.currentHealth);
        }

        regeneration.accumulatedValue += rate * deltaTime;
        // At 5 health per second a frame of 0.25 s brings 1.25: one point is added and 0.25 waits
        // for the next frame.
        var whole = (int)regeneration.accumulatedValue;
        if (whole < 1)
        {
            return;
        }

        regeneration.accumulatedValue -= whole;
        health.currentHealth = Math.Min(health.currentHealth + whole, health.maxHealth);
        entity.TryAddComponentChained<HealthChangedFrame>().TryAddComponentChained<HealthRegeneratedFrame>();
        if (health.IsFull)
        {
            battleLogger.OnPlayerRegenFinish(health.currentHealth);
            regeneration.isRegenInProgress = false;
        }
    }
}
