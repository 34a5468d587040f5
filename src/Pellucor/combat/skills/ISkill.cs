namespace Pellucor.Ecs.Skills;

/// <summary>A special attack of one unit, with a cooldown of its own; every <c>entity</c> is that unit.</summary>
public interface ISkill
{
    string Id { get; }

    bool IsReady { get; }

    /// <summary>From the start of a cast until its effect.</summary>
    bool IsCasting { get; }

    int Priority { get; }

    void OnAdd(World world, Entity entity);

    void OnTimerTick(World world, Entity entity, float deltaTime);

    void UpdateStatus(World world, Entity entity, float deltaTime);

    void OnRemove(World world, Entity entity);

    /// <summary>May fail for some frames, while the unit turns to its target.</summary>
    bool TryStartCastingEffect(World world, Entity entity);

    void InvokeEffect(World world, Entity entity);
}

/// <summary>Which of a unit's skill clips plays.</summary>
public enum SkillSlot
{
    Skill1 = 0,
    Skill2 = 1,
    Skill3 = 2,
}
