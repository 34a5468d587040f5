namespace Trevik.NetworkClient;

/// <summary>Assembles one network client with a chain of its own, and exports the client and its events.</summary>
public class NetworkClientInstaller(IJsonConverter jsonConverter, INetworkClientSettings settings) : Installer
{
    public override void InstallBindings()
    {
        var child = Container.CreateChild(BindNetworkClient);
        Container.BindFrom<INetworkClient>(child);
        Container.BindFrom<IConnectionEvents>(child);
    }

    /// <summary>Each decorator wraps those registered before it, so the last one is the head of the chain.</summary>
    protected virtual void BindMessageHandlers(Container child)
    {
        child.Bind<IMessageHandler, WebRequestSendHandler>();
        child.Decorate<IMessageHandler, StringPayloadHandler>();
        child.Decorate<IMessageHandler, JsonSerializeHandler>();
    }

    private void BindNetworkClient(Container child)
    {
        child.Bind<INetworkClient, NetworkClient>();
        child.Bind<RequestBuilder.Factory>();
        child.Bind<ConnectionTracker>().AsInterfaces();
        BindMessageHandlers(child);
        child.BindInstance(settings);
        child.BindInstance(jsonConverter);
    }
}
