/*
 * The context is translated into one HttpExchange, which is sent and then read into a
 * MessageResponse. Nothing is retried or caught here, so failures travel out to the wrapping
 * handlers.
 */
namespace Trevik.NetworkClient.MessageHandlers;

/// <summary>The end of every chain: performs the HTTP exchange.</summary>
public sealed class WebRequestSendHandler : IMessageHandler
{
    public async Task<MessageResponse<T>> SendAsync<T>(RequestContext context)
    {
        using var exchange = new HttpExchange(context.url, context.method)
        {
            Body = context.method == "GET" ? null : context.bodyData,
            TimeoutInSeconds = context.TimeoutInSeconds,
        };
        foreach (var (name, value) in context.Headers)
        {
            // OAuthMessageHandler blanks the authorization header after a refusal; skipping empty
            // values keeps such a header off the wire.
            if (!string.IsNullOrEmpty(value))
            {
                exchange.Headers[name] = value;
            }
        }

        // Set after the loop, so these two win over context headers of the same name.
        exchange.Headers[NetworkConstants.ContentTypeHeader] = context.ContentType;
        exchange.Headers[NetworkConstants.AcceptEncodingHeader] = context.AcceptEncoding;

        context.OnSend();
        await exchange.SendAsync(context.CancellationToken);
        return new MessageResponse<T>(
            exchange.Response.Data,
            exchange.ResponseCode,
            exchange.ResponseHeaders,
            exchange.Error
        );
    }
}
