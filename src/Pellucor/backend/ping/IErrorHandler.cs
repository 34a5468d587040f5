namespace Trevik.PingService;

/// <summary>Takes the game down after a loss of connection; while locked, it waits before it acts.</summary>
public interface IErrorHandler : ILockable
{
    Task HandleError();
}
