using System.Globalization;

namespace Pellucor.Analytics;

/// <inheritdoc />
public sealed class MainAnalyticEventsSender(
    IAnalyticsService analyticsService,
    ISettingsService settingsService,
    IGameCameraController cameraController,
    IUserIdProvider userIdProvider,
    IPlayerStateRepository playerStateRepository,
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider,
    IOrvelWorld orvelWorld,
    IComicsLogger comicsLogger
) : IMainAnalyticEventsSender
{
    private readonly PlayerLookup player = new(orvelWorld);

    public bool IsInitialized { get; private set; }

    public async Task InitializeAsync(AnalyticsRemoteRuntimeConfig remoteRuntimeConfig, CancellationToken token)
    {
        var userId = userIdProvider.UserId ?? throw new InvalidOperationException("Analytics needs an open session.");
        analyticsService.AllowSendPerformanceInfo(remoteRuntimeConfig.sendPerformance);
        await analyticsService.Initialize(userId, token);
        IsInitialized = true;
    }

    public void SendInitialGameSettings() => SendGameSettingsChange();

    public void SendGameSettingsChange() =>
        Send(
            new GameSettingsEvent
            {
                scale = OnOrOff(cameraController.IsZoomOut),
                sound = OnOrOff(settingsService.IsSoundActive),
                music = OnOrOff(settingsService.IsMusicActive),
                vibration = OnOrOff(settingsService.IsVibrationActive),
                graphics = OnOrOff(settingsService.IsHighGraphicsFidelity),
            }
        );

    public void SendLocationTransition(string step) => Send(new LocationTransitionEvent { step = step });

    public void SendLocationLoading(string id, string step) =>
        Send(new LocationLoadingEvent { location = id, step = step });

    public void SendLocationOpen(string id) => Send(new LocationOpenEvent { location = id });

    public void SendLocationClose()
    {
        var seconds =
            playerStateRepository.GetCurrentStageGameTimeDuration()
            + stageStateRepository.GetStageState(stageProvider.Id).playtime;
        Send(new LocationCloseEvent { location = stageProvider.Id, gametimeDuration = (long)MathF.Ceiling(seconds) });
    }

    public void SendPrivacyClose() => Send(new PrivacyCloseEvent());

    public void SendResourcesAdd(string id, int count, ItemSourceType type, string? originId, int balance)
    {
        if (type == ItemSourceType.Command)
        {
            return;
        }

        Send(
            new ResourcesAddEvent
            {
                type = type.ToString(),
                origin = originId,
                resource = id,
                amount = count,
                location = stageProvider.Id,
                balance = balance,
                tile = player.Tile,
            }
        );
    }

    public void SendResourcesRemove(string id, int count, SpendResourceType type, string? productId, int balance)
    {
        if (type == SpendResourceType.Command)
        {
            return;
        }

        Send(
            new ResourcesRemoveEvent
            {
                product = productId,
                type = type.ToString(),
                resource = id,
                amount = count,
                location = stageProvider.Id,
                balance = balance,
                tile = player.Tile,
            }
        );
    }

    public void SendStartComicsEvent(string comicsId)
    {
        Send(new StartComicsEvent { comicsId = comicsId });
        comicsLogger.LogStartComics(comicsId);
    }

    public void SendFinishComicsEvent(string comicsId, bool isSkipped)
    {
        Send(new FinishComicsEvent { comicsId = comicsId, isSkipped = isSkipped });
        comicsLogger.LogFinishComics(comicsId, isSkipped);
    }

    public void SendStepCompleteComicsEvent(string comicsId, int step)
    {
        Send(new StepCompleteComicsEvent { comicsId = comicsId, step = step });
        comicsLogger.LogStepCompleteComics(comicsId, step);
    }

    public void SendBundleDownloadStart(string joinedLabels, DownloadType downloadType) =>
        Send(
            new BundleDownloadStartEvent
            {
                hash = joinedLabels.GetHashCode(),
                label = joinedLabels,
                downloadType = downloadType.ToString(),
            }
        );

    public void SendBundleDownloadComplete(
        string joinedLabels,
        DownloadType downloadType,
        int resultRetryCount,
        long requestTimeInMs,
        long accumRequestTimeInMs
    ) =>
        Send(
            new BundleDownloadCompleteEvent
            {
                hash = joinedLabels.GetHashCode(),
                label = joinedLabels,
                downloadType = downloadType.ToString(),
                retryCount = resultRetryCount,
                requestTime = TimeSpanText(requestTimeInMs),
                accumRequestTime = TimeSpanText(accumRequestTimeInMs),
            }
        );

    private static string OnOrOff(bool isOn) => isOn ? "On" : "Off";

    private static string TimeSpanText(long milliseconds) =>
        TimeSpan.FromMilliseconds(milliseconds).ToString("g", CultureInfo.CurrentCulture);

    private void Send(AnalyticsEvent analyticsEvent) => analyticsService.Send(analyticsEvent);
}
