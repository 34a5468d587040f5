namespace Pellucor.Ecs.Battle;

/// <summary>A hit has provoked the enemy, which chases at any distance for now.</summary>
public struct AggressionEffectComponent : IComponent
{
    /// <summary>Seconds.</summary>
    public float remainTime;
}
