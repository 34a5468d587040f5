using System.Collections.Concurrent;

namespace Trevik.Common.Storage;

/// <summary>
/// Writes saves on another thread while the game plays, one after another in the order they were given, so that no
/// frame waits for the disk. In the background, once the game quits and after this writer is disposed, the process may
/// end at any moment: a write then waits for those before it and is done at once.
/// </summary>
/// <remarks>
/// A write that fails stops the writer until its failure has been told on the main thread: the writes given after it
/// were made on the belief that it would land, so they are dropped, and told as dropped.
/// </remarks>
public sealed class SaveWriter : IDisposable
{
    private readonly GameEngine engine = GameEngine.Current;
    private readonly SynchronizationContext mainThread =
        SynchronizationContext.Current ?? throw new InvalidOperationException("A save writer needs the main thread.");

    private readonly ConcurrentQueue<(Exception? Exception, Action<Exception?> Failed)> failures = new();
    private Task last = Task.CompletedTask;
    private volatile bool isStopped;
    private bool isDisposed;

    /// <summary>Whether a write given now is done on the writer's thread.</summary>
    public bool IsWritingBehind => !isDisposed && engine is { IsFocused: true, HasQuit: false, IsDisposed: false };

    /// <summary>
    /// Runs a write on the writer's thread, or at once when the writer does not write behind. If the write behind fails,
    /// <paramref name="failed"/> is called on the main thread with what it threw, or with null if it was dropped. A write
    /// done at once throws as it would.
    /// </summary>
    public void Write(Action write, Action<Exception?> failed)
    {
        if (!IsWritingBehind)
        {
            WaitForWrites();
            write();
            return;
        }

        // A thread for each write, which the game makes a few times a minute, so that a busy pool cannot hold one back.
        last = last.ContinueWith(
            _ => Run(write, failed),
            CancellationToken.None,
            TaskContinuationOptions.LongRunning,
            TaskScheduler.Default
        );
    }

    /// <summary>Returns once every write given so far is done, and tells of those that failed.</summary>
    public void WaitForWrites()
    {
        last.Wait();
        TellFailures();
    }

    public void Dispose()
    {
        isDisposed = true;
        WaitForWrites();
    }

    private void Run(Action write, Action<Exception?> failed)
    {
        if (isStopped)
        {
            failures.Enqueue((null, failed));
            return;
        }

        try
        {
            write();
        }
        catch (Exception exception)
        {
            isStopped = true;
            failures.Enqueue((exception, failed));
            mainThread.Post(_ => TellFailures(), null);
        }
    }

    private void TellFailures()
    {
        if (failures.IsEmpty)
        {
            return;
        }

        // What was given after the failure is dropped at once, so that all of it is told together.
        last.Wait();
        isStopped = false;
        while (failures.TryDequeue(out var failure))
        {
            failure.Failed(failure.Exception);
        }
    }
}
