namespace Trevik.Logger;

/// <summary>Wraps the engine's log handler in the game's chain and binds the client logger.</summary>
public class ClientLoggerInstaller : Installer
{
    public override void InstallBindings()
    {
        var handlers = Container.CreateChild();
        handlers.BindInstance(Log.Handler);
        DecorateLogHandlers(handlers);

        Container.BindFrom<ILogHandler>(handlers);
        Container.Bind<ClientLogger>().AsInterfaces().Eager();
        Container.Bind<ExceptionNotifier>().AsInterfaces().AsSelf();
    }

    /// <summary>The first decorator registered is the innermost.</summary>
    protected virtual void DecorateLogHandlers(Container subContainer)
    {
        subContainer.Decorate<ILogHandler, ExceptionNotifiableHandler>();
        subContainer.Decorate<ILogHandler, ReleaseLogHandler>();
    }
}
