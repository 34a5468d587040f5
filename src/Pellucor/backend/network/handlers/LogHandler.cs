/*
 * Every request passing through is written to the client logger as one entry going in and one
 * coming out, or as a failure line if the inner handler throws. LogRequest and LogResponse
 * assemble their text in one shared builder through AppendHead and AppendBody, and Flush must end
 * each of them to emit the text and empty the builder. The configured level decides whether these
 * entries appear and whether they carry headers.
 */
using System.Globalization;
using System.Text;
using LogLevel = Trevik.NetworkClient.Logging.LogLevel;

namespace Trevik.NetworkClient.MessageHandlers;

/// <summary>Logs requests, answers and failures, with their credentials masked.</summary>
public sealed class LogHandler(IMessageHandler wrapped, IClientLogger clientLogger, INetworkClientSettings settings)
    : IMessageHandler
{
    private const string EmptyContent = "<empty>";
    private const string CompressedContent = "<compressed>";

    /// <summary>
    /// Shared by all requests. Entries cannot mix while calls stay on one thread, because no await
    /// stands between the first append and Flush.
    /// </summary>
    private readonly StringBuilder builder = new();

    public async Task<MessageResponse<T>> SendAsync<T>(RequestContext context)
    {
        LogRequest(context);
        try
        {
            var response = await wrapped.SendAsync<T>(context);
            LogResponse(context, response);
            return response;
        }
        catch (OperationCanceledException)
        {
            // The failure lines do not consult LogLevel, unlike the request and response entries.
            // Each catch rethrows, so outer handlers still see the same exception.
            clientLogger.Log($"Request Canceled: {context.method} {context.url}");
            throw;
        }
        catch (TimeoutException)
        {
            clientLogger.Log($"Request Timeout: {context.method} {context.url}");
            throw;
        }
        catch (WebRequestException exception)
        {
            clientLogger.Log(
                $"Request Http Error code {exception.ResponseCode}: {context.method} {context.url} "
                    + $"Message:{exception.Message} {nameof(WebRequestResult)}:{exception.Result}"
            );
            throw;
        }
    }

    private void LogRequest(RequestContext context)
    {
        if (settings.LogLevel == LogLevel.None)
        {
            return;
        }

        AppendHead($"{context.method} request to {context.url}", "Headers: ", context.Headers);
        // The placeholder replaces the body, so isPayloadSecret matters only in the other branch.
        // A null body goes there too and is logged as empty.
        if (context.bodyData != null && context.supportCompression)
        {
            builder.AppendLine(CompressedContent);
        }
        else
        {
            AppendBody(context.bodyData, context.isPayloadSecret);
        }

        Flush();
    }

    private void LogResponse<T>(RequestContext context, MessageResponse<T> response)
    {
        if (settings.LogLevel == LogLevel.None)
        {
            return;
        }

        AppendHead(
            $"{context.method} response {response.ResponseCode} from {context.url}",
            "Response Headers: ",
            response.ResponseHeaders
        );
        // Here the marker precedes the body; in LogRequest it replaces it.
        if (response.IsCompressed)
        {
            builder.AppendLine(CompressedContent);
        }

        AppendBody(response.Content, isSecret: false);
        Flush();
    }

    private void AppendHead(string firstLine, string headersTitle, IReadOnlyDictionary<string, string>? headers)
    {
        // Below Verbose the head is a single line, without time or headers, and the body follows
        // directly.
        if (settings.LogLevel != LogLevel.Verbose)
        {
            builder.AppendLine(firstLine);
            return;
        }

        builder.Append(Time.UtcNow.ToString(CultureInfo.InvariantCulture)).Append(": ");
        builder.AppendLine(firstLine).AppendLine().Append(headersTitle);
        AppendHeaders(headers);
        builder.AppendLine().Append("Body: ");
    }

    private void AppendHeaders(IReadOnlyDictionary<string, string>? headers)
    {
        if (headers is not { Count: > 0 })
        {
            builder.AppendLine(EmptyContent);
            return;
        }

        builder.AppendLine();
        foreach (var (name, value) in headers)
        {
            builder.Append(name).Append(": ").Append(Secrets.MaskHeader(name, value)).AppendLine(" ");
        }
    }

    private void AppendBody(byte[]? body, bool isSecret)
    {
        if (body == null)
        {
            builder.AppendLine(EmptyContent);
            return;
        }

        // A secret body is hidden whole, as it need not have named members that could be masked
        // one by one.
        builder.AppendLine().AppendLine(isSecret ? Secrets.Mask : Secrets.MaskMembers(Encoding.UTF8.GetString(body)));
    }

    private void Flush()
    {
        // The clamp keeps the length valid for ToString: with 1200 characters built, a limit of
        // 5000 gives 1200 and a limit of -1 gives 0. Bodies were masked before this cut, so
        // masking still saw them whole.
        var length = settings.TruncateLogs
            ? Math.Clamp(settings.MaxLogMessageLength, 0, builder.Length)
            : builder.Length;
        var message = builder.ToString(0, length);
        // Cleared before logging, so that a logger that throws leaves no old text for the next
        // entry.
        builder.Clear();
        clientLogger.Log(message);
    }
}
