namespace Trevik.Logger;

/// <summary>Tells of every exception that reaches the engine's log.</summary>
public interface IExceptionLogEvents
{
    event Action<Exception> ExceptionLogged;
}

/// <inheritdoc />
public sealed class ExceptionNotifier : IExceptionLogEvents
{
    public event Action<Exception> ExceptionLogged = delegate { };

    public void NotifyExceptionLogged(Exception exception) => ExceptionLogged(exception);
}
