/*
 * A request is sent again while its context has attempts left and the failure is a connection
 * error. The context keeps the count and supplies the pause between attempts, and the optional
 * tracker hears when the connection falters and when a later attempt succeeds.
 */
using System.Runtime.CompilerServices;

namespace Trevik.NetworkClient.MessageHandlers;

/// <summary>Repeats a request after connection errors; an answer of the server, even a refusal, is final.</summary>
public sealed class RetryHandler(
    IMessageHandler wrapped,
    IClientLogger logger,
    IConnectionTracker? connectionTracker = null
) : IMessageHandler
{
    public async Task<MessageResponse<T>> SendAsync<T>(RequestContext context)
    {
        var isConnectionLost = false;
        // An identity hash, so both tracker calls for this context carry the same number.
        var requestHash = RuntimeHelpers.GetHashCode(context);
        while (context.HasRetries)
        {
            // Counted before sending, so the filter below knows whether another attempt remains.
            // The last failure does not match it and reaches the caller unchanged.
            context.CountRetry();
            try
            {
                var response = await wrapped.SendAsync<T>(context);
                if (isConnectionLost)
                {
                    connectionTracker?.TrackConnectionRestored(requestHash);
                }

                return response;
            }
            catch (WebRequestException exception)
                when (exception.Result == WebRequestResult.ConnectionError && context.HasRetries)
            {
                // Reported once per request, however many attempts fail.
                if (!isConnectionLost)
                {
                    isConnectionLost = true;
                    connectionTracker?.TrackUnstableConnection(requestHash);
                }

                var pause = context.GetTimeout(out var wait);
                logger.Log(
                    $"Error HttpCode {exception.ResponseCode} sending request to {context.endpoint}. Retry after {wait}"
                );
                await pause;
            }
        }

        // Reached when the context has no attempts left on entry.
        throw new Exception("Не удалось выполнить запрос! Количество попыток для отправки запроса <= 0");
    }
}
