namespace Trevik.PingService;

/// <summary>Lets a long operation postpone the handling of a lost connection until it has ended.</summary>
public interface IReloadingLocker
{
    IDisposable Lock();
}

/// <inheritdoc />
public sealed class ReloadingLocker(DoorKeeper doorKeeper, IErrorHandler errorHandler) : IReloadingLocker
{
    public IDisposable Lock() => doorKeeper.Lock(errorHandler);
}
