/*
 * Post runs a callback inline on the thread that called Install and queues it from any other
 * thread until RunQueued; once the engine is disposed, Post drops it.
 */
using System.Collections.Concurrent;

namespace Pellucor.Engine;

/// <summary>Resumes waiters at once on the main thread, and early in the next frame from any other.</summary>
internal sealed class MainThreadContext(GameEngine engine) : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queued = new();
    private volatile int mainThreadId;

    public void Install()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    public override SynchronizationContext CreateCopy() => this;

    public override void Post(SendOrPostCallback callback, object? state)
    {
        if (engine.IsDisposed)
        {
            return;
        }

        if (Environment.CurrentManagedThreadId != mainThreadId)
        {
            queued.Enqueue((callback, state));
            return;
        }

        using var visit = engine.Enter();
        callback(state);
    }

    public void RunQueued()
    {
        // The count is read once, so work queued meanwhile waits for the next call: with three
        // queued, at most three run even if a fourth arrives.
        for (var left = queued.Count; left > 0 && queued.TryDequeue(out var work); left--)
        {
            work.Callback(work.State);
        }
    }
}
