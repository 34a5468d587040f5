namespace Pellucor.Gameplay.States;

/// <summary>How far a stage's cleaning meter has paid out.</summary>
public sealed class MirlMeterState
{
    public uint unlockedRewardsCount;
    public uint collectedRewardsCount;
    public uint maxChunks;
}
