/*
 * Supplies requests with the session's bearer token and renews the token pair. EnsureToken answers
 * false when the session has no token fit for the request; RefreshToken then gets a new pair,
 * first by refresh token and, if that is missing or refused, by full authorization. The session
 * lives in the session provider, and the gate in the state provider lets one renewal run while
 * other requests wait for its end. RefreshToken records each renewal but does not consult
 * CanRenew, so the caller has to ask first.
 */
using System.Text.Json;
using Trevik.Backend.Request;
using Trevik.Backend.Response;

namespace Trevik.Backend.Auth;

/// <summary>Puts the session's bearer token on requests and renews it, by refresh token or from scratch.</summary>
public sealed class OAuthDelegate(
    ISessionDataProvider sessionDataProvider,
    IOAuthStateProvider oauthStateProvider,
    IAuthorizationApi authorizationApi,
    IBackendApiSettings backendApiSettings
) : IOAuthDelegate
{
    private const string AuthorizationHeader = OAuthMessageHandler.AuthorizationHeader;
    private const string BearerFormat = "Bearer {0}";

    // A sound server asks for one renewal an hour, and one more when it forgets its tokens; an endpoint that refuses
    // every token would have each of its requests renew twice, again and again. The window is counted in real time,
    // which no moved clock changes.
    private const int MaxRenewalsPerWindow = 4;
    private const float RenewalWindowInSeconds = 60f;

    /// <summary>When the renewals of the last window began, in seconds of real time.</summary>
    private readonly Queue<float> renewalTimes = new();

    public bool IsRenewing => oauthStateProvider.IsPendingAuthorization(out _);

    public bool CanRenew
    {
        get
        {
            // Times are queued in order, so the loop can stop at the first one still inside the
            // window. With renewals begun at 0, 10, 20 and 30 seconds, another is denied at 59; at
            // 60 the first drops out and one is allowed.
            while (renewalTimes.TryPeek(out var began) && Time.RealNow - began >= RenewalWindowInSeconds)
            {
                renewalTimes.Dequeue();
            }

            return renewalTimes.Count < MaxRenewalsPerWindow;
        }
    }

    private static long NowInMs => (long)(Time.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    public async Task<bool> EnsureToken(RequestContext context)
    {
        if (!context.shouldAuthenticate)
        {
            context.SetHeader(AuthorizationHeader, "");
            return true;
        }

        // A filled header is kept without looking at its expiry, so a renewed token reaches this
        // request only after the header has been emptied.
        if (!string.IsNullOrEmpty(context.Headers.GetValueOrDefault(AuthorizationHeader)))
        {
            return true;
        }

        // The wait comes before the session is read, so that the checks below see the tokens just
        // stored. It also ends when the renewal failed, and then the same checks decide.
        if (oauthStateProvider.IsPendingAuthorization(out var renewal))
        {
            await renewal.Join(context.CancellationToken);
        }

        // Both times are on the local clock. With a threshold of 2000, a token with 2000 ms left
        // is refused and one with 2001 ms is used. The issuer check keeps the token from going to
        // another server's URL.
        if (
            sessionDataProvider.SessionData is not { HasAccessToken: true } session
            || session.ExpiresAt - NowInMs <= backendApiSettings.TokenRefreshThreshold
            || !session.IsIssuedBy(context.url)
        )
        {
            return false;
        }

        context.SetHeader(AuthorizationHeader, string.Format(BearerFormat, session.accessToken));
        return true;
    }

    /// <summary>
    /// True means that a renewal has ended, not that a token is there: a waiter gets it even if the
    /// renewal it joined has failed. The request that runs the renewal gets the exception instead.
    /// </summary>
    public async Task<bool> RefreshToken(RequestContext context)
    {
        if (oauthStateProvider.IsPendingAuthorization(out var renewal))
        {
            await renewal.Join(context.CancellationToken);
            return true;
        }

        // No await separates the check above from this call, so on one thread no other renewal
        // slips in between. It stays outside the try, because if it threw inside, the finally
        // would open a gate held by another renewal.
        oauthStateProvider.AcquireAuthorizationRequest($"URL: {context.url}\n{context.payload}\n");
        // Counted before anything is sent, so failed renewals use up the limit too.
        renewalTimes.Enqueue(Time.RealNow);
        try
        {
            var session =
                sessionDataProvider.SessionData
                ?? throw new InvalidOperationException($"Запрос {context.url} отправлен до открытия сессии");
            RefuseAnotherServers(session, context);
            if (!await TryRefreshAsync(session, context.CancellationToken))
            {
                await AuthorizeAsync(session, context.CancellationToken);
            }

            return true;
        }
        finally
        {
            // Needed on failure as well: a gate left closed would keep later requests waiting
            // until they are cancelled.
            oauthStateProvider.ReleaseAuthorizationRequest();
        }
    }

    /// <summary>
    /// Serves log messages only, so an unreadable token yields a placeholder and does not hide the
    /// error being reported.
    /// </summary>
    private static string? IssuerOf(string token)
    {
        try
        {
            return BackendNetworkUtility.DecodeToken(token).iss;
        }
        catch (Exception exception) when (exception is IndexOutOfRangeException or FormatException or JsonException)
        {
            return "<unknown>";
        }
    }

    /// <summary>Fails the renewal, sending nothing, when the session's credential and tokens are not this server's.</summary>
    private void RefuseAnotherServers(SessionData session, RequestContext context)
    {
        // Both URLs are checked because a renewal may send the refresh token to one and the
        // credential to the other. Different paths on one server pass; a different host or port
        // does not.
        if (
            session.IsIssuedBy(backendApiSettings.GetAccessRefreshUrl())
            && session.IsIssuedBy(backendApiSettings.GetAuthorizationUrl())
        )
        {
            return;
        }

        var issuer = string.IsNullOrEmpty(session.refreshToken) ? "<unknown>" : IssuerOf(session.refreshToken);
        Log.Error(
            "Не удалось получить новые токены. Проверь к какому серверу подключение! Токен от "
                + $"{issuer} ({session.issuer ?? "<unknown>"})"
        );

        // Nothing was sent, yet the answer is the one the server would give: this session authorizes nobody here.
        throw new WebRequestException(
            WebRequestResult.ProtocolError,
            401,
            "Сессия выдана другим сервером, её токены ему не отправляются"
        )
        {
            Url = context.url,
        };
    }

    /// <summary>
    /// False sends the caller on to full authorization. Other failures, such as an answer without
    /// an access token, pass through and end the renewal.
    /// </summary>
    private async Task<bool> TryRefreshAsync(SessionData session, CancellationToken token)
    {
        if (string.IsNullOrEmpty(session.refreshToken))
        {
            return false;
        }

        try
        {
            UpdateSessionData(session, await authorizationApi.RefreshAccessRequest(session.refreshToken, token));
            return true;
        }
        catch (WebRequestException exception) when (IsRefusal(exception))
        {
            Log.Warning("refreshToken просрочен. Авторизация с нуля");
            return false;
        }
    }

    private async Task AuthorizeAsync(SessionData session, CancellationToken token)
    {
        try
        {
            var answer = await authorizationApi.AuthorizationRequest(
                session.userId,
                session.authToken,
                Profile.Create(),
                token
            );
            UpdateSessionData(session, answer);
        }
        catch (WebRequestException exception) when (IsRefusal(exception) && !string.IsNullOrEmpty(session.refreshToken))
        {
            Log.Error(
                "Не удалось получить новые токены. Проверь к какому серверу подключение! Токен от "
                    + IssuerOf(session.refreshToken)
            );
            throw;
        }
    }

    /// <summary>
    /// The cast is needed because the method is implemented in the interface, and such a method can
    /// be called only through the interface type.
    /// </summary>
    private bool IsRefusal(WebRequestException exception) => ((IOAuthDelegate)this).IsAuthException(exception);

    private void UpdateSessionData(SessionData session, OAuthData? answer)
    {
        // Checked before any field is written, so a bad answer leaves the old tokens in place.
        if (string.IsNullOrEmpty(answer?.accessToken))
        {
            throw new InvalidDataException("Сервер не вернул токен доступа");
        }

        session.accessToken = answer.accessToken;
        session.refreshToken = answer.refreshToken;
        session.accessTokenExpireData = answer.accessTokenExpireDataInSeconds * 1000;
        // For example, with a server time of 1000 s, an expiry of 4600 s and a local clock at
        // 1,300,000 ms, the offset is 300,000 and ExpiresAt is 4,900,000, one hour ahead on the
        // local clock.
        session.timeOffset = NowInMs - answer.serverTimeInSeconds * 1000;
        sessionDataProvider.SetCachedData(session);
    }
}
