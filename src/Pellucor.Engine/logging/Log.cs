namespace Pellucor.Engine;

/// <summary>How serious a log entry is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One line of the log; <paramref name="Exception"/> is set at the level of that name.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null);

/// <summary>Decides what becomes of log entries.</summary>
public interface ILogHandler
{
    void Write(LogEntry entry);
}

/// <summary>The current engine's log.</summary>
public static class Log
{
    /// <summary>Raised for every entry, whatever the handler does with it.</summary>
    public static event Action<LogEntry> Written
    {
        add => GameEngine.Current.Logged += value;
        remove => GameEngine.Current.Logged -= value;
    }

    public static ILogHandler Handler
    {
        get => GameEngine.Current.LogHandler;
        set => GameEngine.Current.LogHandler = value;
    }

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    /// <summary>Logs a failure, with what was being done when that is known.</summary>
    public static void Exception(Exception exception, string? doing = null) =>
        Write(new LogEntry(LogLevel.Exception, doing is null ? $"{exception}" : $"{doing}: {exception}", exception));

    public static void Write(LogEntry entry) => GameEngine.Current.Write(entry);
}

/// <summary>Writes entries to the process's error stream.</summary>
public sealed class TerminalLogHandler : ILogHandler
{
    public void Write(LogEntry entry) => System.Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
}
