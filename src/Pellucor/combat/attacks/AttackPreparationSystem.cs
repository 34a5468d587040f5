/*
 * Gives idle units an AttackProcess, whose presence keeps them out of both filters until it is
 * gone. Units that nothing holds back and dying kamikazes go through the same start, which also
 * marks the frame and, where a fill drawer is set, prepares the visual that shows the attack's
 * reach.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>Starts an attack for every unit that nothing holds back, and the last one of a dying kamikaze.</summary>
public sealed class AttackPreparationSystem : SimpleUpdateSystem
{
    private Filter ready = null!;
    private Filter forced = null!;

    /// <summary>Attacks per second, with the bonus of the unit's stats.</summary>
    public static float GetAttackSpeed(Entity unit)
    {
        // The bonus is a fraction of the base: a speed of 2 with a bonus of 0.25 gives 2 + 0.5 =
        // 2.5.
        var speed = unit.Get<AttackComponent>().speed;
        var bonus = unit.TryGet<UnitStatsComponent>(out var stats) ? stats.modifiedStats.attackSpeedPercentage : 0f;
        return speed + bonus * speed;
    }

    public override void OnAwake()
    {
        var idle = World.Filter.With<AttackComponent>().With<AnimatorClipTimings>().Without<AttackProcess>();
        ready = idle.Without<AttackBlockFlag>().Without<AttackCooldownFlag>().Without<KamikazeDeath>().Build();
        // Block and cooldown do not count here, so a kamikaze's last attack starts in spite of
        // them. The other filter leaves such units out, so no unit matches both.
        forced = idle.With<KamikazeDeath>().Build();
        World.RegisterOneFrameFilter<StartAttackFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        foreach (var unit in ready)
        {
            StartAttack(unit);
        }

        foreach (var unit in forced)
        {
            StartAttack(unit);
        }
    }

    private static void StartAttack(Entity unit)
    {
        unit.Set(new AttackProcess { speed = GetAttackSpeed(unit), timingKey = UnitAnimator.AttackTimingKey });
        unit.Add<StartAttackFrame>();
        if (unit.TryGet<ShowAttackFillDrawer>(out var show) && show.attackFillDrawer is { } drawer)
        {
            ShowFill(unit, drawer);
        }
    }

    private static void ShowFill(Entity unit, AttackFillDrawer drawer)
    {
        var attack = unit.Get<AttackComponent>();
        var reach = unit.TryGet<AttackFillVisualSettings>(out var settings) ? settings.radius : attack.range;
        // The reach is counted from the body's edge: 3 with a body radius of 0.5 gives a maxValue
        // of 3.5.
        unit.Set(
            new AttackFillVisual
            {
                prefab = drawer,
                maxValue = reach + (unit.TryGet<PhysicsComponent>(out var body) ? body.radius : 0f),
                spreadRadius = attack.spread,
                castEntity = unit,
                cachedPosition = unit.Get<TransformComponent>().Position,
                isDynamic = settings.isDynamic,
            }
        );
    }
}
