namespace Trevik.NetworkClient.MessageHandlers;

/// <summary>One link of a client's chain; a link that needs another request sends a rebuilt copy inward.</summary>
public interface IMessageHandler
{
    Task<MessageResponse<T>> SendAsync<T>(RequestContext context);
}
