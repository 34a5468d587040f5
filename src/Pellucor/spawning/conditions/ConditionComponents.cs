namespace Pellucor.Ecs.Conditions;

/// <summary>The conditions of an entity in authored order; none counts as all met.</summary>
public struct ConditionComponent : IComponent
{
    public ICondition[] conditions;

    /// <summary>One of them is an <see cref="IInteractionCondition"/>; only transformer buildings say so.</summary>
    public bool hasInteraction;
}

/// <summary>All conditions of the entity are met.</summary>
public struct ConditionsMetFlag : IComponent;

/// <summary><see cref="ConditionsMetFlag"/> came or went in this frame.</summary>
public struct ConditionsUpdatedFrame : IComponent;

/// <summary>The entity got a tracker in this frame.</summary>
public struct TrackerCreatedFrame : IComponent;

/// <summary>The progress of a condition, which track systems count while it is unmet.</summary>
public interface IConditionTracker : IComponent
{
    bool ShouldTrack { get; set; }
}
