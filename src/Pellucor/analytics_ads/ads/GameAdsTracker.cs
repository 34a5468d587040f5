using System.Text.Json.Serialization;

namespace Pellucor.Ads;

/// <summary>What the player's ads have earned over all sessions.</summary>
public sealed class AdsStateChunk : DataChunk
{
    public const string AdsState = "ads-state";

    [JsonPropertyName("revenue")]
    public float totalRevenue;

    public override string ContractKey => AdsState;
}

/// <summary>Counts this run's rewarded shows and adds up their revenue.</summary>
public sealed class GameAdsTracker(IDataStorage dataStorage) : IInitializable
{
    private AdsStateChunk state = null!;

    public int SessionAdWatchCount { get; private set; }

    public float TotalRevenue => state.totalRevenue;

    public void Initialize() => state = dataStorage.SafeLoadChunk<AdsStateChunk>(AdsStateChunk.AdsState);

    public void ScoreAdsFinished(AdsResult result)
    {
        SessionAdWatchCount++;
        if (result.info.revenue > 0f)
        {
            state.totalRevenue += result.info.revenue;
        }
    }
}
