namespace Pellucor.Ecs.Skills;

/// <summary>A unit's skills.</summary>
public struct SkillsComponent : IComponent
{
    /// <summary>Highest first; of equal ones, the older first.</summary>
    public List<ISkill> skillsByPriority;
}

/// <summary>The cast that the unit is making; all times are seconds since its start.</summary>
public struct SkillProcess : IComponent
{
    public float time01;
    public ISkill skill;
    public float duration;
    public float invokeEffectTiming;
}

/// <summary>The pose at which the running cast will strike.</summary>
public struct CastSkillData : IComponent
{
    public Vector3 forward;
    public Vector3 position;
    public Quaternion rotation;
}

/// <summary>The unit's state machine lets it start a cast.</summary>
public struct AllowSkillUsageFlag : IComponent;

/// <summary>A cast of the unit is running.</summary>
public struct CastedSkillFlag : IComponent;

/// <summary>The unit's present or last cast has had its effect.</summary>
public struct InvokedSkillFlag : IComponent;

/// <summary>The unit's last cast has run to its end.</summary>
public struct UsedSkillFlag : IComponent;

/// <summary>The unit's death cut its cast short in this frame.</summary>
public struct SkillInterruptedFrame : IComponent;

/// <summary>Gives a unit skills; on a one-frame entity.</summary>
public struct AddSkillsRequest : IComponent
{
    public Entity entity;
    public SkillCreationData[] allowedSkills;
}

/// <summary>Takes the skills with these ids from a unit; on a one-frame entity.</summary>
public struct RemoveSkillsRequest : IComponent
{
    public Entity entity;
    public IEnumerable<SkillCreationData> skills;
}
