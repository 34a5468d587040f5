namespace Pellucor.Ecs.Battle.Skills;

/// <summary>A unit's skills.</summary>
public struct SkillsComponent : IComponent
{
    /// <summary>The highest priority first.</summary>
    public List<ISkill> skillsByPriority;
}

/// <summary>The unit may start a cast.</summary>
public struct AllowSkillUsageFlag : IComponent;

/// <summary>The unit's cast has taken effect.</summary>
public struct InvokedSkillFlag : IComponent;

/// <summary>The unit's cast has ended.</summary>
public struct UsedSkillFlag : IComponent;
