namespace Pellucor.Ecs.Targeting;

/// <summary>What an entity is after, and who is after it.</summary>
public struct TargetComponent : IComponent
{
    public Entity current;

    /// <summary>The entities whose current target is this one.</summary>
    public HashSet<Entity> chasers;

    public bool isInInterestRange;
    public bool isInAttackRange;

    public readonly bool HasCurrentTarget => current.IsAlive;
}
