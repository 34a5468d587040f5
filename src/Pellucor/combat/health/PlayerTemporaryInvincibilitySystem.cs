/*
 * Counts down the timer on the player's team entity and mirrors it as InvincibleFlag on the units
 * under the player's control. When the time reaches zero, the same update takes off both the flag
 * and the timer.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Keeps the player's unit invincible until its time of grace has run out.</summary>
public sealed class PlayerTemporaryInvincibilitySystem : SimpleUpdateSystem<TemporaryInvincibility>
{
    private Filter playerUnits = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        // Has the component disposed when it is removed, which releases its reloading lock.
        World.GetStash<TemporaryInvincibility>().AsDisposable();
        playerUnits = World.Filter.With<ControlledByPlayer>().Build();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<PlayerComponent>();

    protected override void Process(Entity entity, ref TemporaryInvincibility invincibility, in float deltaTime)
    {
        invincibility.time -= deltaTime;
        var isOver = invincibility.time <= 0f;
        foreach (var unit in playerUnits)
        {
            if (isOver)
            {
                unit.Remove<InvincibleFlag>();
            }
            else
            {
                // Repeated every update, so the flag comes back if another system took it off
                // meanwhile.
                unit.TryAddComponentChained<InvincibleFlag>();
            }
        }

        if (isOver)
        {
            entity.Remove<TemporaryInvincibility>();
        }
    }
}
