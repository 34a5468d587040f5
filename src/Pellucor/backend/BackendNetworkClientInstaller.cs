/*
 * Layers logging, gzip, retry and offline handling over the message handler, then calls the base
 * class. No OAuth handler is bound, so the client also serves authorization and ping.
 */
namespace Trevik.Backend;

/// <summary>Installs a backend client for requests that need no token.</summary>
public sealed class BackendNetworkClientInstaller(IJsonConverter jsonConverter, INetworkClientSettings settings)
    : NetworkClientInstaller(jsonConverter, settings)
{
    protected override void BindMessageHandlers(Container child)
    {
        child.Decorate<IMessageHandler, LogHandler>();
        child.Decorate<IMessageHandler, GzipHandler>();
        child.Decorate<IMessageHandler, RetryHandler>();
        child.Decorate<IMessageHandler, OfflineMessageHandler>();
        base.BindMessageHandlers(child);
    }
}
