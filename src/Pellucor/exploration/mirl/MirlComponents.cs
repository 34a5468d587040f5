namespace Pellucor.Ecs.Mirl;

/// <summary>How much of the stage's sludge has been cleaned, on a tracker entity of its own.</summary>
public struct MirlTracker : IComponent
{
    /// <summary>Cleaned cells, counted anew each update.</summary>
    public uint clearedChunks;

    /// <summary>The sludge cells that the stage started with.</summary>
    public uint maxChunks;
    public uint collectedRewardsCount;
    public uint unlockedRewardsCount;

    /// <summary>Seconds for which the player has been in a vehicle this time.</summary>
    public float trackerTime;

    public readonly float Progress => maxChunks == 0 ? 0f : MathF.Min((float)clearedChunks / maxChunks, 1f);

    public readonly bool ShowReward => collectedRewardsCount < unlockedRewardsCount;
}
