/*
 * Builds the POST requests that give the device its identity and its tokens. Registration is used
 * by BackendSessionApi when no stored session fits; authorization and refresh are used by
 * OAuthDelegate while it holds the renewal gate. They must not ask for authentication: such a
 * request would wait for the running renewal, which is itself waiting for the request.
 */
using Trevik.Backend.Request;
using Trevik.Backend.Response;

namespace Trevik.Backend.Auth;

/// <summary>The three calls that need no token.</summary>
public interface IAuthorizationApi
{
    Task<Registration?> RegistrationRequest(Profile profile, CancellationToken token);

    Task<Response.Authorization?> AuthorizationRequest(
        string userId,
        string authToken,
        Profile profile,
        CancellationToken token
    );

    Task<OAuthData?> RefreshAccessRequest(string refreshToken, CancellationToken token);
}

/// <inheritdoc />
public sealed class AuthorizationApi(INetworkClient networkClient, IBackendApiSettings settings) : IAuthorizationApi
{
    // The game is not installed by a store, so there is no installer to name.
    private const string InstallerName = "unknown";

    public Task<Registration?> RegistrationRequest(Profile profile, CancellationToken token) =>
        networkClient
            .Post(settings.GetRegistrationUrl(), profile)
            .WithHeader(BackendConstants.XMarketInstallHeader, InstallerName)
            .ExecuteAsync<Registration>(token);

    /// <summary>
    /// The answer extends OAuthData, so its tokens are stored by the same code as those of a
    /// refresh.
    /// </summary>
    public Task<Response.Authorization?> AuthorizationRequest(
        string userId,
        string authToken,
        Profile profile,
        CancellationToken token
    ) =>
        networkClient.PostAsync<Response.Authorization>(
            settings.GetAuthorizationUrl(),
            new Request.Authorization
            {
                userId = userId,
                authToken = authToken,
                profile = profile,
            },
            token
        );

    /// <summary>
    /// The payload is the bare refresh token with no object around it, so all of it is marked
    /// secret.
    /// </summary>
    public Task<OAuthData?> RefreshAccessRequest(string refreshToken, CancellationToken token) =>
        networkClient
            .Post(settings.GetAccessRefreshUrl(), refreshToken)
            .KeepPayloadSecret()
            .ExecuteAsync<OAuthData>(token);
}
