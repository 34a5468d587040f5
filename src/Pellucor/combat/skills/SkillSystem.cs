/*
 * Takes skills from cooldown to the start of a cast, which SkillProcessSystem then carries on. An
 * unpaused frame ticks the timers, tries one start, and refreshes readiness only if no cast began.
 * A start therefore acts on readiness found in an earlier frame. CastedSkillFlag, added at the
 * start, keeps a casting unit out of the search for the next one.
 */
namespace Pellucor.Ecs.Skills;

/// <summary>Cools skills down, starts at most one cast in the world each frame, and finds the skills that are ready.</summary>
public sealed class SkillSystem : SimpleUpdateSystem
{
    private Filter skilled = null!;
    private Filter allowed = null!;
    private Filter unspent = null!;

    public override void OnAwake()
    {
        var units = World.Filter.With<SkillsComponent>();
        skilled = units.Build();
        unspent = units.Without<UsedSkillFlag>().Build();
        allowed = units
            .With<AllowSkillUsageFlag>()
            .Without<CastedSkillFlag>()
            .Without<InvokedSkillFlag>()
            .Without<UsedSkillFlag>()
            .Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        TickTimers(deltaTime);
        if (!TryStartCast())
        {
            UpdateStatus(deltaTime);
        }
    }

    private static List<ISkill> SkillsOf(Entity unit) => unit.Get<SkillsComponent>().skillsByPriority;

    private void TickTimers(float deltaTime)
    {
        foreach (var unit in skilled)
        {
            foreach (var skill in SkillsOf(unit))
            {
                // A cast resets its timer at the start and holds it there until the effect, so the
                // cast's wind-up does not count towards the cooldown.
                if (!skill.IsCasting)
                {
                    skill.OnTimerTick(World, unit, deltaTime);
                }
            }
        }
    }

    private bool TryStartCast()
    {
        foreach (var unit in allowed)
        {
            // The list runs from the highest priority down, so the first ready skill is the one to
            // cast.
            if (SkillsOf(unit).Find(static candidate => candidate.IsReady) is not { } skill)
            {
                continue;
            }

            var hasStarted = skill.TryStartCastingEffect(World, unit);
            if (hasStarted)
            {
                unit.Add<CastedSkillFlag>();
            }

            // The search ends at the first unit with a ready skill, even if that unit is still
            // turning; the units behind it wait for a later frame.
            return hasStarted;
        }

        return false;
    }

    private void UpdateStatus(float deltaTime)
    {
        foreach (var unit in unspent)
        {
            foreach (var skill in SkillsOf(unit))
            {
                skill.UpdateStatus(World, unit, deltaTime);
            }
        }
    }
}
