using System.Text;

namespace Trevik.NetworkClient.MessageHandlers;

/// <summary>Encodes a text payload as UTF-8 and decodes the answer for a caller that wants text.</summary>
public sealed class StringPayloadHandler(IMessageHandler wrapped) : IMessageHandler
{
    public async Task<MessageResponse<T>> SendAsync<T>(RequestContext context)
    {
        using var copy = context.payload is string text
            ? context.Rebuild().WithBodyData(Encoding.UTF8.GetBytes(text)).Complete()
            : null;
        var response = await wrapped.SendAsync<T>(copy ?? context);
        return response is MessageResponse<string> { Value: null, Content: { } content }
            ? new MessageResponse<T>(response, (T)(object)Encoding.UTF8.GetString(content))
            : response;
    }
}
