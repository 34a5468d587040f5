namespace Pellucor.Ecs.Home.Workers;

/// <summary>The worker hunts enemies for the resource tower.</summary>
public struct HunterComponent : IComponent
{
    /// <summary>Its attack range, kept while it walks home unable to strike.</summary>
    public float savedAttackRange;
    public bool hasSavedAttackRange;
}

/// <summary>The template is a hunter's.</summary>
public struct HunterTemplate : IComponent;

/// <summary>The dying enemy was killed by a hunter, who gets its drop.</summary>
public struct IsHunterKill : IComponent
{
    public Entity hunter;
}
