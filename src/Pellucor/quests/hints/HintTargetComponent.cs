namespace Pellucor.Hints;

/// <summary>The entity is a target of the current quest.</summary>
public struct HintTargetComponent : IComponent
{
    /// <summary>Whether the quest names it, rather than its condition leading to it.</summary>
    public bool isOverrideTarget;
}
