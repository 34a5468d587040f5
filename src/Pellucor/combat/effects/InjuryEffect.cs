/*
 * Holds a stagger's kind and remaining seconds; zero or less counts as over.
 */
namespace Pellucor.Ecs.Battle;

/// <summary>The unit is staggered.</summary>
public struct InjuryEffect : IComponent
{
    public HitSourceType injuryType;

    /// <summary>Seconds.</summary>
    public float remainTime;

    public readonly bool IsComplete => remainTime <= 0f;
}
