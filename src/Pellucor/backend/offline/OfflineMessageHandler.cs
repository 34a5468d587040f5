/*
 * While offline mode is on, requests are answered from prepared JSON and never reach the wrapped
 * handler; otherwise they pass straight through. The mode is read on every call, so it can change
 * between requests.
 */
using System.Text;

namespace Trevik.Backend.Offline;

/// <summary>In offline mode, answers every request inside the game with a successful JSON answer.</summary>
public sealed class OfflineMessageHandler(IMessageHandler wrappedHandler, IBackendApiSettings backendApiSettings)
    : IMessageHandler
{
    /// <summary>
    /// Keyed by path and never emptied, so an expiry time inside an answer stays as it was when
    /// that path was first requested.
    /// </summary>
    private readonly Dictionary<string, byte[]> responsesCache = [];
    private readonly Dictionary<string, string> headers = new()
    {
        [NetworkConstants.ContentTypeHeader] = NetworkConstants.JsonContentType,
    };

    public Task<MessageResponse<T>> SendAsync<T>(RequestContext context)
    {
        if (!backendApiSettings.IsOfflineMode)
        {
            return wrappedHandler.SendAsync<T>(context);
        }

        var path = PathOf(context.url);
        if (!responsesCache.TryGetValue(path, out var content))
        {
            responsesCache[path] = content = Encoding.UTF8.GetBytes(GetResponse(path));
        }

        return Task.FromResult(new MessageResponse<T>(content, 200, headers, null));
    }

    private static string PathOf(string url) => new Uri(url).AbsolutePath;

    private string GetResponse(string uriPath)
    {
        if (uriPath == PathOf(backendApiSettings.GetRegistrationUrl()))
        {
            return OfflineResponses.RegistrationJson;
        }

        if (uriPath == PathOf(backendApiSettings.GetAuthorizationUrl()))
        {
            return OfflineResponses.AuthorizationJson;
        }

        // Paths that match none of the three URLs are not refused: they too are answered with
        // status 200.
        return uriPath == PathOf(backendApiSettings.GetAccessRefreshUrl()) ? OfflineResponses.RefreshTokenJson : "";
    }
}
