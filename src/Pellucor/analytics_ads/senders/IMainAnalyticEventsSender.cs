namespace Pellucor.Analytics;

/// <summary>Reports start-up, settings, locations, resources, comics and downloads.</summary>
public interface IMainAnalyticEventsSender
{
    bool IsInitialized { get; }

    Task InitializeAsync(AnalyticsRemoteRuntimeConfig remoteRuntimeConfig, CancellationToken token);

    void SendInitialGameSettings();

    void SendGameSettingsChange();

    void SendLocationTransition(string step);

    void SendLocationLoading(string id, string step);

    void SendLocationOpen(string id);

    void SendLocationClose();

    void SendPrivacyClose();

    void SendResourcesAdd(string id, int count, ItemSourceType type, string? originId, int balance);

    void SendResourcesRemove(string id, int count, SpendResourceType type, string? productId, int balance);

    void SendStartComicsEvent(string comicsId);

    void SendFinishComicsEvent(string comicsId, bool isSkipped);

    void SendStepCompleteComicsEvent(string comicsId, int step);

    void SendBundleDownloadStart(string joinedLabels, DownloadType downloadType);

    void SendBundleDownloadComplete(
        string joinedLabels,
        DownloadType downloadType,
        int resultRetryCount,
        long requestTimeInMs,
        long accumRequestTimeInMs
    );
}
