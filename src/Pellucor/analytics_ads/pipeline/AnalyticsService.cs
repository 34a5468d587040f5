/*
 * Turns play into analytics events. Initialize loads the saved profile, sends it to the server as
 * a new or an updated one, and only then lets events through. Until that point Send parks events
 * in a list; afterwards it stamps them with the play time and, if allowed, device figures, and
 * hands them to AnalyticsNetwork, which queues and delivers them. Tick adds up play time and
 * reports completed minutes, while focus changes produce the open and close events. OnStateCommit
 * saves the profile together with the network's queue.
 */
using System.Globalization;

namespace Trevik.Analytics;

/// <summary>Keeps the play statistics, reports the game's opening, closing and minutes, and stamps every event.</summary>
public sealed class AnalyticsService(
    PersistentStorage<AnalyticsProfile> profileStorage,
    AnalyticsNetwork network,
    IAnalyticsSettings settings,
    IFocusService focusService,
    IVersionCodeProvider versionCodeProvider,
    IPerformanceTracker performanceTracker,
    ISessionDataProvider sessionDataProvider
) : IAnalyticsService, ITickable
{
    private const int MillisecondsPerMinute = 60_000;

    /// <summary>
    /// Events sent before Initialize gets through, in call order; they stay here if the profile
    /// request fails.
    /// </summary>
    private readonly List<AnalyticsEvent> earlyEvents = [];
    private AnalyticsProfile analyticsProfile = new();
    private string userId = "";
    private bool isProfileLoaded;
    private bool isInitialized;
    private bool sendPerformance;
    private double gameOpenTime;
    private double uncountedMilliseconds;

    private static string GameLanguage => TextDatabase.Current.Language.ToString().ToLowerInvariant();

    public async Task Initialize(string userId, CancellationToken token)
    {
        this.userId = userId;
        LoadProfile();
        var isFirstSession = analyticsProfile.IsFirstSession;
        // An exception here leaves the session uncounted and the events parked, so the next start
        // sends the same kind of profile again.
        await (isFirstSession ? SendPermanentProfile(token) : SendProfileUpdate(token));

        // Replaces the network's queue with the saved one, so it must run before any event is
        // passed on, or that event would be dropped.
        network.Initialize();
        analyticsProfile.sessionCount++;
        OnStateCommit();
        isInitialized = true;

        SendOpenEvent();
        if (isFirstSession)
        {
            Send(new PlaytimeEvent { minute = 0 });
        }

        // The initialized flag must be set by now: otherwise Send would add to this list while
        // ForEach walks it, which throws. Early events get the play time of this moment, not of
        // their creation.
        earlyEvents.ForEach(Send);
        earlyEvents.Clear();
        // Hooked up last, so focus changes during the profile request report nothing.
        focusService.OnFocusLost += SendCloseEvent;
        focusService.OnFocusRegained += OnFocusRegained;
    }

    public void AllowSendPerformanceInfo(bool isActive) => sendPerformance = isActive;

    public void Send(AnalyticsEvent eventData)
    {
        if (!isInitialized)
        {
            earlyEvents.Add(eventData);
            return;
        }

        // The network serializes the event within the call below, so all stamps have to be set
        // before it.
        eventData.PlayerTime = analyticsProfile.aggregatedGameTime;
        if (sendPerformance)
        {
            eventData.Performance = GetPerformanceAnalytics();
        }

        network.SendDadidodaravsEvent(userId, eventData);
    }

    public void OnStateCommit()
    {
        // Before the load the profile is a blank new one, and saving it would overwrite the stored
        // statistics.
        if (isProfileLoaded)
        {
            profileStorage.SaveData(analyticsProfile);
            network.CommitState();
        }
    }

    public void Tick()
    {
        if (!isInitialized)
        {
            return;
        }

        uncountedMilliseconds += Time.Delta * 1000.0;
        // The cast drops the fraction, which is carried to the next frame: two ticks of 16.7 ms
        // add 16 and then 17, not 16 twice.
        var wholeMilliseconds = (long)uncountedMilliseconds;
        uncountedMilliseconds -= wholeMilliseconds;
        analyticsProfile.aggregatedGameTime += wholeMilliseconds;

        // Integer division gives the completed minutes. With 1 already sent and 185,000 ms played,
        // 185,000 / 60,000 is 3, so minutes 2 and 3 go out in turn.
        while (analyticsProfile.playtimeSentCounter < analyticsProfile.aggregatedGameTime / MillisecondsPerMinute)
        {
            Send(new PlaytimeEvent { minute = ++analyticsProfile.playtimeSentCounter });
        }
    }

    public void Dispose()
    {
        focusService.OnFocusLost -= SendCloseEvent;
        focusService.OnFocusRegained -= OnFocusRegained;
    }

    private void LoadProfile()
    {
        analyticsProfile = profileStorage.LoadData() ?? new AnalyticsProfile();
        isProfileLoaded = true;

        // A user registered in place of the offline one has no profile on the server yet. Saved at once, so that a
        // failed request is repeated at the next start.
        if (sessionDataProvider.SessionData is { IsInitialSession: true } && !analyticsProfile.IsFirstSession)
        {
            analyticsProfile.sessionCount = 0;
            OnStateCommit();
        }
    }

    private Task SendPermanentProfile(CancellationToken token)
    {
        var profile = new PermanentProfileEvent
        {
            info = CreateProfileInfo(settings.ProfilePropertiesOptions),
            registerDate = new DateTimeOffset(Time.UtcNow)
                .ToUnixTimeMilliseconds()
                .ToString(CultureInfo.InvariantCulture),
        };
        FillVolatileProfile(profile);
        return network.SendPermanentProfile(userId, profile, token);
    }

    private Task SendProfileUpdate(CancellationToken token)
    {
        var profile = new VolatileProfileEvent();
        FillVolatileProfile(profile);
        return network.SendProfileUpdate(userId, profile, token);
    }

    private void FillVolatileProfile(VolatileProfileEvent evt)
    {
        evt.gameLang = GameLanguage;
        evt.versionCode = versionCodeProvider.VersionCode;
        evt.osVersion = HostInfo.OsVersion;
        evt.appVersion = PellucorGame.Version;
    }

    private PermanentProfileEvent.Info CreateProfileInfo(ProfilePropertiesOptions options) =>
        new(options)
        {
            DeviceId = DeviceIdentity.Id,
            Platform = HostInfo.Platform,
            OSVersion = HostInfo.OsVersion,
            DeviceBrand = HostInfo.DeviceName,
            DeviceModel = HostInfo.DeviceModel,
            VersionName = PellucorGame.Version,
            GameLang = GameLanguage,
            DeviceLang = HostInfo.Language,
            Metadata = GetPerformanceMetadata(),
        };

    private Dictionary<string, object> GetPerformanceAnalytics()
    {
        var sample = performanceTracker.GetPerformance();
        var figures = new Dictionary<string, object> { ["fps"] = sample.fps, ["battery"] = sample.battery };
        // Zero means not measured, so the key is left out rather than reported as no free memory.
        if (sample.ram != 0)
        {
            figures["ram"] = sample.ram;
        }

        if (sample.disk != 0)
        {
            figures["disk"] = sample.disk;
        }

        return figures;
    }

    private Dictionary<string, object> GetPerformanceMetadata()
    {
        var metadata = performanceTracker.Metadata;
        return new Dictionary<string, object>
        {
            ["system_memory_size"] = metadata.systemMemorySize,
            ["processor_type"] = metadata.processorType,
            ["processor_frequency"] = metadata.processorFrequency,
            ["graphics_device_name"] = metadata.graphicsDeviceName,
            ["graphics_device_vendor"] = metadata.graphicsDeviceVendor,
            ["graphics_device_type"] = metadata.graphicsDeviceType,
            ["graphics_memory_size"] = metadata.graphicsMemorySize,
            ["max_texture_size"] = metadata.maxTextureSize,
        };
    }

    private void OnFocusRegained(float secondsAway) => SendOpenEvent();

    private void SendOpenEvent()
    {
        gameOpenTime = GameEngine.Current.Clock.Now;
        Send(new GameOpenEvent());
    }

    /// <summary>
    /// Counts from the latest open event, which regaining focus renews, so time away is excluded:
    /// 12.5 seconds in focus give 12500.
    /// </summary>
    private void SendCloseEvent() =>
        Send(new GameCloseEvent { duration = (int)((GameEngine.Current.Clock.Now - gameOpenTime) * 1000.0) });
}
