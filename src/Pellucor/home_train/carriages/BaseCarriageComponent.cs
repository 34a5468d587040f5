namespace Pellucor.Ecs.Home.Carriage;

/// <summary>What every carriage and the locomotive have in common.</summary>
public struct BaseCarriageComponent : IComponent
{
    /// <summary>Counted from 0.</summary>
    public int currentLevelIndex;
}
