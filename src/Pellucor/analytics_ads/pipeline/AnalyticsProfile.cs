namespace Trevik.Analytics.State;

/// <summary>The play statistics that last over all sessions.</summary>
public sealed class AnalyticsProfile
{
    /// <summary>In milliseconds.</summary>
    public long aggregatedGameTime;

    /// <summary>The last minute of play that was reported.</summary>
    public int playtimeSentCounter;
    public int sessionCount;

    public bool IsFirstSession => sessionCount == 0;
}
