namespace Trevik.Logger;

/// <summary>Makes the game's chain of handlers the engine's own for as long as it lives.</summary>
public sealed class ClientLogger : IClientLogger, IDisposable
{
    private const string Prefix = "[LOG] ";

    private readonly GameEngine engine = GameEngine.Current;
    private readonly ILogHandler origin;

    public ClientLogger(ILogHandler wrapped)
    {
        origin = engine.LogHandler;
        engine.LogHandler = wrapped;
    }

    public void Log(string message) => engine.Write(new LogEntry(LogLevel.Info, Prefix + message));

    public void Dispose()
    {
        engine.LogHandler = origin;
        Log("Default logger restored to " + origin.GetType().Name);
    }
}
