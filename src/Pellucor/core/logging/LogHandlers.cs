/*
 * Passes log entries down a chain of wrapped handlers, where one link filters by level and the
 * other raises a notification for entries that carry an exception.
 */
namespace Trevik.Logger.Handlers;

/// <summary>Lets only exceptions through.</summary>
public sealed class ReleaseLogHandler(ILogHandler wrapped) : ILogHandler
{
    public void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Exception)
        {
            wrapped.Write(entry);
        }
    }
}

/// <summary>Announces each exception after it has been written.</summary>
public sealed class ExceptionNotifiableHandler(ILogHandler wrapped, ExceptionNotifier notifier) : ILogHandler
{
    public void Write(LogEntry entry)
    {
        // Written first, so a throwing subscriber can't lose the entry.
        wrapped.Write(entry);
        if (entry.Exception is { } exception)
        {
            notifier.NotifyExceptionLogged(exception);
        }
    }
}
