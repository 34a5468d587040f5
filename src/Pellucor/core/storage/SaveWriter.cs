using System.Collections.Concurrent;

namespace Trevik.Common.Storage;

/// <summary>
/// Writes saves on another thread while the game plays, one after another in the order they were given, so that no
/// frame waits for the disk. In the background, once the game quits and after this writer is disposed, the process may
/// end at any moment: a write then waits for those before it and is done at once, and losing the focus or quitting
/// waits for the writes given before, wherever the game is.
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
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;

    private readonly ConcurrentQueue<(Exception? Exception, Action<Exception?> Failed)> failures = new();
    private readonly ConcurrentQueue<Action> notices = new();

    /// <summary>Writes that did not land, each given again with the next write, by their owners.</summary>
    private readonly Dictionary<object, (Action Write, Action<Exception?> Failed)> owed = [];

    private Task last = Task.CompletedTask;
    private volatile bool isStopped;
    private bool isDisposed;

    public SaveWriter()
    {
        engine.FocusChanged += OnFocusChanged;
        engine.Quitting += LeavePlay;
    }

    /// <summary>Whether a write given now is done on the writer's thread.</summary>
    public bool IsWritingBehind => !isDisposed && engine is { IsFocused: true, HasQuit: false, IsDisposed: false };

    /// <summary>
    /// Runs a write on the writer's thread, or at once when the writer does not write behind. If the write behind fails,
    /// <paramref name="failed"/> is called on the main thread with what it threw, or with null if it was dropped. A write
    /// done at once throws as it would. The writes owed are given first.
    /// </summary>
    public void Write(Action write, Action<Exception?> failed)
    {
        GiveOwed();
        if (!IsWritingBehind)
        {
            WaitForWrites();
            write();
            return;
        }

        Enqueue(write, failed);
    }

    /// <summary>
    /// Gives a write that did not land again with the next write, or as the game leaves play, for an owner that may not
    /// save again for a long time; a later one of the same owner replaces it. If it fails, <paramref name="failed"/> is
    /// called on the main thread, as for any write.
    /// </summary>
    public void WriteWithNext(object owner, Action write, Action<Exception?> failed) => owed[owner] = (write, failed);

    /// <summary>Whether an owner's write is still owed, once the writes given before are done.</summary>
    public bool IsOwed(object owner) => owed.ContainsKey(owner);

    /// <summary>Forgets the write that an owner owes, as when it saves anew or deletes what it would write.</summary>
    public void ForgetOwed(object owner) => owed.Remove(owner);

    /// <summary>Runs an action on the main thread: at once there, and from a write behind the game, with its failures.</summary>
    public void OnMainThread(Action action)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            action();
            return;
        }

        notices.Enqueue(action);
        mainThread.Post(_ => Tell(), null);
    }

    /// <summary>Returns once every write given so far is done, and tells of those that failed.</summary>
    public void WaitForWrites()
    {
        last.Wait();
        Tell();
    }

    public void Dispose()
    {
        engine.FocusChanged -= OnFocusChanged;
        engine.Quitting -= LeavePlay;
        isDisposed = true;
        LeavePlay();
    }

    private void OnFocusChanged(bool isFocused)
    {
        if (!isFocused)
        {
            LeavePlay();
        }
    }

    /// <summary>Out of play the process may end at any moment, so nothing given may still wait.</summary>
    private void LeavePlay()
    {
        GiveOwed();
        WaitForWrites();
    }

    private void GiveOwed()
    {
        if (owed.Count == 0)
        {
            return;
        }

        var writes = owed.Values.ToList();
        owed.Clear();
        foreach (var (write, failed) in writes)
        {
            if (IsWritingBehind)
            {
                Enqueue(write, failed);
                continue;
            }

            // Not the caller's write, so its failure goes to its owner, as it would behind the game.
            WaitForWrites();
            try
            {
                write();
            }
            catch (Exception exception)
            {
                failed(exception);
            }
        }
    }

    private void Enqueue(Action write, Action<Exception?> failed)
    {
        // A thread for each write, which the game makes a few times a minute, so that a busy pool cannot hold one back.
        last = last.ContinueWith(
            _ => Run(write, failed),
            CancellationToken.None,
            TaskContinuationOptions.LongRunning,
            TaskScheduler.Default
        );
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
            mainThread.Post(_ => Tell(), null);
        }
    }

    private void Tell()
    {
        while (notices.TryDequeue(out var notice))
        {
            notice();
        }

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
