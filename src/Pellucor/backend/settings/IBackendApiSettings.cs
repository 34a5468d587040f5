namespace Trevik.Backend.Settings;

/// <summary>Where the backend's services are, and the limits of the calls to them.</summary>
public interface IBackendApiSettings
{
    /// <summary>Whether requests are answered inside the game; it may change while the game runs.</summary>
    bool IsOfflineMode { get; }

    /// <summary>In milliseconds: an access token that expires sooner counts as expired.</summary>
    long TokenRefreshThreshold { get; }

    RetrySettings StateRetrySettings { get; }

    string GetRegistrationUrl();

    string GetAuthorizationUrl();

    string GetGameStateUrl();

    string GetVersionServiceUrl();

    string GetAccessRefreshUrl();

    string GetProfileUrl();

    string GetEventUrl();

    string GetStatusUrl();
}
