/*
 * Layers gzip, logging, OAuth, retry and offline handling over the message handler, then lets the
 * base class add its bindings. The order of the Decorate calls sets how the handlers nest, with
 * OAuth between logging and retry.
 */
namespace Trevik.Backend;

/// <summary>Installs the backend client that sends and renews the session's bearer token.</summary>
public sealed class BackendAuthNetworkClientInstaller(IJsonConverter jsonConverter, INetworkClientSettings settings)
    : NetworkClientInstaller(jsonConverter, settings)
{
    protected override void BindMessageHandlers(Container child)
    {
        child.Decorate<IMessageHandler, GzipHandler>();
        child.Decorate<IMessageHandler, LogHandler>();
        child.Bind<IOAuthDelegate, OAuthDelegate>();
        child.Decorate<IMessageHandler, OAuthMessageHandler>();
        child.Decorate<IMessageHandler, RetryHandler>();
        child.Decorate<IMessageHandler, OfflineMessageHandler>();
        base.BindMessageHandlers(child);
    }
}
