namespace Pellucor.GameRemoteConfigs;

/// <summary>The analytics config that holds until the backend delivers one.</summary>
public sealed class AnalyticsRemoteConfig : Asset, IRemoteStartupConfig
{
    public bool sendPerformance;

    public RemoteRuntimeConfig CreateRuntimeConfig() =>
        new AnalyticsRemoteRuntimeConfig { sendPerformance = sendPerformance };
}
