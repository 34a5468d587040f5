/*
 * Opens the session at start-up: it takes the stored one if it can be used here, otherwise
 * registers the device and stores the result, then publishes the user id. No access token is
 * fetched on the way; a newly registered session has none until OAuthDelegate renews it.
 */
using Trevik.Backend.Request;

namespace Trevik.Backend.Session;

/// <inheritdoc />
public sealed class BackendSessionApi(
    ISessionDataProvider sessionDataProvider,
    IAuthorizationApi authorizationApi,
    IUserIdProvider userIdProvider,
    IBackendApiSettings settings,
    BackendNetworkUtility backendNetworkUtility
) : IBackendSessionApi
{
    public async Task<bool> TryInitializeSessionAsync(CancellationToken token)
    {
        try
        {
            var session = LoadUsableSession() ?? await RegisterNewUserAsync(token);
            userIdProvider.SetUserId(session.userId);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error($"Не получилось достучаться до сервера: {exception}");
            return false;
        }
    }

    /// <summary>
    /// Null means that a registration is needed. A rejected session stays in the provider until the
    /// new one replaces it.
    /// </summary>
    private SessionData? LoadUsableSession()
    {
        if (!sessionDataProvider.LoadCachedData())
        {
            return null;
        }

        var session = sessionDataProvider.SessionData;
        // Checked before the issuer, so offline mode accepts a stored session from whichever
        // server.
        if (settings.IsOfflineMode)
        {
            return session;
        }

        // No server knows the user that offline mode made up.
        if (session.userId == OfflineResponses.UserId)
        {
            return null;
        }

        // Another server's credential and tokens are not sent here: this server registers the device anew.
        if (!session.IsIssuedBy(settings.GetAuthorizationUrl()))
        {
            Log.Warning(
                $"Сессия выдана другим сервером ({session.issuer ?? "неизвестным"}). "
                    + $"Регистрация на {BackendNetworkUtility.ServerOf(settings.GetAuthorizationUrl())}"
            );
            return null;
        }

        return session;
    }

    private async Task<SessionData> RegisterNewUserAsync(CancellationToken token)
    {
        var profile = Profile.Create();
        var answer = await authorizationApi.RegistrationRequest(profile, token);
        if (string.IsNullOrEmpty(answer?.userId) || answer.authToken == null)
        {
            throw new InvalidDataException("Сервер не вернул данные регистрации");
        }

        // The stored credential is generated from the server's answer and the device id, which
        // must be the one just sent in the profile.
        var authToken = backendNetworkUtility.GenerateAuthToken(profile.deviceId, answer.authToken);
        // The issuer is kept as ServerOf gives it, since IsIssuedBy compares it with that form; a
        // full URL would not match.
        var session = SessionData.Create(
            answer.userId,
            authToken,
            isInitialSession: true,
            BackendNetworkUtility.ServerOf(settings.GetAuthorizationUrl())
        );
        sessionDataProvider.SetCachedData(session);
        return session;
    }
}
