/*
 * Payloads are serialized on the way in and answers parsed on the way out, while the inner chain
 * is always asked for text. SendAsync converts the payload, sends it, and hands the answer to
 * Parse, which uses IsJson to decide whether there is anything to parse.
 */
using System.Text.Json;

namespace Trevik.NetworkClient.MessageHandlers;

/// <summary>Turns a payload object into JSON text, and a JSON answer into the value asked for.</summary>
public sealed class JsonSerializeHandler(IMessageHandler wrapped, IJsonConverter jsonConverter) : IMessageHandler
{
    public async Task<MessageResponse<T>> SendAsync<T>(RequestContext context)
    {
        // Text passes unchanged, since it counts as already serialized. Disposal waits until the
        // method ends, because the inner chain still uses the copy during the await.
        using var copy =
            context.payload is string
                ? null
                : context.Rebuild().WithPayload(jsonConverter.Serialize(context.payload)).Complete();
        var response = await wrapped.SendAsync<string>(copy ?? context);
        // For a T of string the cast succeeds, so the caller gets the raw text and Parse is
        // skipped.
        return response as MessageResponse<T> ?? new MessageResponse<T>(response, Parse<T>(response));
    }

    private static bool IsJson(IResponse response) =>
        response.ResponseHeaders?.GetValueOrDefault(NetworkConstants.ContentTypeHeader) is { } contentType
        && contentType
            .Split(';')[0]
            .Trim()
            .Equals(NetworkConstants.JsonContentType, StringComparison.OrdinalIgnoreCase);

    private T? Parse<T>(MessageResponse<string> response)
    {
        // A missing content type also ends here.
        if (!IsJson(response) || string.IsNullOrWhiteSpace(response.Value))
        {
            return default;
        }

        try
        {
            return jsonConverter.Deserialize<T>(response.Value);
        }
        catch (JsonException exception)
        {
            Log.Warning(
                $"Не удалось десериализовать ответ в виде JSON. {Secrets.MaskMembers(response.Value)}. \n"
                    + $" Ошибка: {exception.Message}"
            );
            return default;
        }
    }
}
