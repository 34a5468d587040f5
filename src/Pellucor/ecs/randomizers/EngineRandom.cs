namespace Pellucor.Ecs.Randomizers;

/// <summary>Rolls chances with the engine's generator.</summary>
public sealed class EngineRandom : IRandomizer
{
    public bool IsRolled(int chance) => Rng.Range(0, 100) < chance;
}
