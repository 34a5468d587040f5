namespace Pellucor.GameRemoteConfigs.RuntimeConfigs;

/// <summary>The backend's switches for analytics.</summary>
[JsonSubType(typeof(GameConfigsConverter), Kind)]
public sealed class AnalyticsRemoteRuntimeConfig() : RemoteRuntimeConfig(Kind)
{
    private const string Kind = "analyticsConfig";

    /// <summary>Whether events carry a performance sample.</summary>
    public bool sendPerformance;
}
