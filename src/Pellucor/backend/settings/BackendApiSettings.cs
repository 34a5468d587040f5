namespace Trevik.Backend.Settings;

/// <summary>Tells the backend APIs, the ping service and analytics where to send and with which limits.</summary>
public sealed class BackendApiSettings : Asset, IBackendApiSettings, IPingUrlSettings, IAnalyticsSettings
{
    private const string ServiceNamePlaceholder = "{0}";
    private const string offlineUrl = "http://127.0.0.1/{0}";

    public LoadingMode loadingMode;

    /// <summary>The base URL of each mode, with "{0}" where a service's name goes.</summary>
    public string developUrl = "";
    public string prereleaseUrl = "";
    public string productionUrl = "";
    public ServiceResolver serviceResolver = new();

    /// <summary>In milliseconds.</summary>
    public long tokenRefreshThreshold = 2000;
    public RetrySettings stateRetrySettings;

    /// <summary>The root of the content server; empty when all content is local.</summary>
    public string cdnUrl = "";

    /// <summary>The pause between two automatic pings, in milliseconds.</summary>
    public int pingEventDelay = 10000;
    public RetrySettings pingRetrySettings;
    public ProfilePropertiesOptions profilePropertiesOptions = new();
    public int maxBatchedEvents = 1;
    public float wakeUpDelayInSecInSec = 3f;

    /// <summary>Which base URL is in use.</summary>
    public enum LoadingMode
    {
        Offline = 0,
        Develop = 1,
        Prerelease = 2,
        Production = 3,
    }

    public bool IsOfflineMode => loadingMode == LoadingMode.Offline;

    /// <summary>Where the asset system gets its catalog and bundles; null when all content is local.</summary>
    public string? ContentServerUrl => IsOfflineMode || cdnUrl.Length == 0 ? null : cdnUrl;

    public long TokenRefreshThreshold => tokenRefreshThreshold;

    public RetrySettings StateRetrySettings => stateRetrySettings;

    public int PingEventDelay => pingEventDelay;

    public RetrySettings PingRetrySettings => pingRetrySettings;

    public ProfilePropertiesOptions ProfilePropertiesOptions => profilePropertiesOptions;

    public int MaxBatchedEventsCount => maxBatchedEvents;

    public float WakeUpDelayInSec => wakeUpDelayInSecInSec;

    /// <summary>Selects the develop mode, with every service and the content server under one base URL.</summary>
    public void UseDevelopServer(string baseUrl)
    {
        var root = baseUrl.TrimEnd('/');
        loadingMode = LoadingMode.Develop;
        developUrl = $"{root}/{ServiceNamePlaceholder}";
        cdnUrl = $"{root}/cdn";
    }

    public string GetRegistrationUrl() => ResolveService(serviceResolver.registration);

    public string GetAuthorizationUrl() => ResolveService(serviceResolver.authorization);

    public string GetGameStateUrl() => ResolveService(serviceResolver.gameState);

    public string GetVersionServiceUrl() => ResolveService(serviceResolver.versionService);

    public string GetAccessRefreshUrl() => ResolveService(serviceResolver.refreshToken);

    public string GetProfileUrl() => ResolveService(serviceResolver.profileState);

    public string GetProfileUrl(string? userId) => BackendNetworkUtility.AppendSegment(GetProfileUrl(), userId);

    public string GetEventUrl() => ResolveService(serviceResolver.eventState);

    public string GetStatusUrl() => ResolveService(serviceResolver.statusState);

    public string GetPingUrl() => GetStatusUrl();

    public string GetCdnUrl() => cdnUrl;

    private string ResolveService(ServiceResolver.Info service)
    {
        var template = loadingMode switch
        {
            LoadingMode.Offline => offlineUrl,
            LoadingMode.Develop => developUrl,
            LoadingMode.Prerelease => prereleaseUrl,
            LoadingMode.Production => productionUrl,
            _ => throw new Exception($"Не найден URL для типа загрузки : {loadingMode}"),
        };
        return $"{template.Replace(ServiceNamePlaceholder, service.name)}/{service.endpoint}";
    }

    /// <summary>The backend's services.</summary>
    public sealed class ServiceResolver
    {
        public Info registration = new();
        public Info authorization = new();
        public Info refreshToken = new();
        public Info gameState = new();
        public Info versionService = new();
        public Info profileState = new();
        public Info eventState = new();
        public Info statusState = new();

        /// <summary>One service: its name goes into the base URL, its endpoint behind it.</summary>
        public sealed class Info
        {
            public string name = "";
            public string endpoint = "";
        }
    }
}
