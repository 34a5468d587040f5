namespace Trevik.Common.AppReloading;

/// <summary>Keeps a reload and the work that must not be cut by one apart.</summary>
public interface IAppReloadingLocker
{
    /// <summary>Holds reloads off until the handle is disposed.</summary>
    Task<IDisposable> Hold();

    /// <summary>Waits until no hold remains and marks a reload as in progress.</summary>
    Task<IDisposable> Obtain();
}

/// <inheritdoc cref="IAppReloadingLocker"/>
public sealed class AppReloadingLocker : IAppReloadingLocker
{
    private readonly HashSet<HoldLock> externalLocks = [];

    private InprogressLock? InternalLock { get; set; }

    public async Task<IDisposable> Hold()
    {
        while (InternalLock != null)
        {
            await Wait.NextFrame();
        }

        var holdLock = new HoldLock(externalLocks);
        externalLocks.Add(holdLock);
        return holdLock;
    }

    public async Task<IDisposable> Obtain()
    {
        if (InternalLock != null)
        {
            throw new InvalidOperationException();
        }

        while (externalLocks.Count > 0)
        {
            await Wait.NextFrame();
        }

        return InternalLock = new InprogressLock(this);
    }

    private sealed class HoldLock(HashSet<HoldLock> locks) : IDisposable
    {
        public void Dispose() => locks.Remove(this);
    }

    private sealed class InprogressLock(AppReloadingLocker appReloadingLocker) : IDisposable
    {
        public void Dispose() => appReloadingLocker.InternalLock = null;
    }
}
