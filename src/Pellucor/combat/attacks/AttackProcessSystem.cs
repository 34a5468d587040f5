/*
 * Carries the time01 of each running attack from its start to 1 and turns the moments it passes
 * into one-frame markers for a break, a strike and a finish. OnUpdate keeps a fixed order: drop
 * blocked attacks, refresh speeds, advance time, strike, then finish. The steps share
 * AttackCooldownFlag, which DoAttack sets at the strike; it keeps the unit out of windingUp and
 * blocked until CooldownAttack ends the attack.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Breaks, advances, strikes and finishes the running attacks.</summary>
public sealed class AttackProcessSystem : SimpleUpdateSystem
{
    private Filter running = null!;
    private Filter blocked = null!;
    private Filter restatted = null!;
    private Filter windingUp = null!;

    /// <summary>The share of the unit's running attack at which it strikes.</summary>
    public static float GetAttackMoment(Entity unit) =>
        unit.TryGet<KamikazeDeath>(out var death)
            ? death.attackPointer
            : unit.Get<AnimatorClipTimings>().GetTiming(unit.Get<AttackProcess>().timingKey).pointer;

    public override void OnAwake()
    {
        var attacking = World.Filter.With<AttackProcess>();
        running = attacking.Build();
        blocked = attacking.With<AttackBlockFlag>().Without<KamikazeDeath>().Without<AttackCooldownFlag>().Build();
        restatted = attacking.With<UnitStatsUpdatedFrame>().Build();
        windingUp = attacking.With<AnimatorClipTimings>().Without<AttackCooldownFlag>().Build();
        World.RegisterOneFrameFilter<DoAttackFrame>();
        World.RegisterOneFrameFilter<BreakAttackFrame>();
        World.RegisterOneFrameFilter<AttackProcessFinishFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused || running.IsEmpty)
        {
            return;
        }

        BreakAttack();
        UpdateAttackProcessSpeed();
        ProcessAttack(deltaTime);
        DoAttack();
        CooldownAttack();
    }

    private void BreakAttack()
    {
        foreach (var unit in blocked)
        {
            unit.RemoveComponentChained<AttackProcess>().Add<BreakAttackFrame>();
        }

        // The commit brings the filters up to date, so the steps below do not call Get for an
        // AttackProcess that was just removed.
        World.Commit();
    }

    private void UpdateAttackProcessSpeed()
    {
        foreach (var unit in restatted)
        {
            unit.Get<AttackProcess>().speed = AttackPreparationSystem.GetAttackSpeed(unit);
        }
    }

    private void ProcessAttack(float deltaTime)
    {
        foreach (var unit in running)
        {
            ref var process = ref unit.Get<AttackProcess>();
            // Speed is the share of the attack done per second: at speed 2 and a deltaTime of 0.1,
            // time01 grows by 0.2 and the whole attack lasts half a second.
            process.time01 += process.speed * deltaTime;
        }
    }

    private void DoAttack()
    {
        foreach (var unit in windingUp)
        {
            // A long frame may jump past the moment, so this tests for reached or passed: with a
            // moment of 0.4, a step from 0.3 to 0.6 still strikes.
            if (GetAttackMoment(unit) <= unit.Get<AttackProcess>().time01)
            {
                unit.AddComponentChained<AttackCooldownFlag>().Add<DoAttackFrame>();
            }
        }
    }

    private void CooldownAttack()
    {
        foreach (var unit in running)
        {
            // If one step goes from before the moment to 1 or more, the unit gets both
            // DoAttackFrame and AttackProcessFinishFrame in this update.
            if (unit.Get<AttackProcess>().time01 >= 1f)
            {
                unit.RemoveComponentChained<AttackProcess>()
                    .RemoveComponentChained<AttackCooldownFlag>()
                    .Add<AttackProcessFinishFrame>();
            }
        }
    }
}
