namespace Pellucor.Ecs.Battle.Skills;

/// <summary>A special attack with a cooldown of its own.</summary>
public interface ISkill
{
    bool IsReady { get; }
}
