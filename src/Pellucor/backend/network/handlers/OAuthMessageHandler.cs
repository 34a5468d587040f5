namespace Trevik.NetworkClient.MessageHandlers;

/// <summary>Sends a request with a bearer token, renewing the token when it has expired or is refused.</summary>
public sealed class OAuthMessageHandler(IMessageHandler wrappedHandler, IOAuthDelegate oAuthDelegate) : IMessageHandler
{
    public const string AuthorizationHeader = "Authorization";

    // Without a limit, a server that refuses every token would be flooded for ever; the delegate also limits the
    // renewals of all requests over time.
    private const int MaxRenewals = 2;

    public async Task<MessageResponse<T>> SendAsync<T>(RequestContext context)
    {
        using var copy = context.Rebuild().Complete();
        WebRequestException? lastRefusal = null;
        var renewals = 0;
        while (true)
        {
            try
            {
                if (await oAuthDelegate.EnsureToken(copy))
                {
                    return await wrappedHandler.SendAsync<T>(copy);
                }
            }
            catch (WebRequestException exception) when (oAuthDelegate.IsAuthException(exception))
            {
                lastRefusal = exception;
                copy.SetHeader(AuthorizationHeader, "");
            }

            if (!oAuthDelegate.IsRenewing && (++renewals > MaxRenewals || !oAuthDelegate.CanRenew))
            {
                throw lastRefusal
                    ?? new Exception($"Не удалось получить действующий токен для запроса {context.endpoint}");
            }

            if (!await oAuthDelegate.RefreshToken(copy))
            {
                throw new Exception("Ошибка в реализации, выполнение не должно дойти до этого вызова.");
            }
        }
    }
}
