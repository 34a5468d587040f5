namespace Pellucor.Engine;

/// <summary>Ways to start, share and give up tasks.</summary>
public static class FrameTaskExtensions
{
    /// <summary>Lets a task run unawaited: a failure is logged, a cancellation is not.</summary>
    public static void Forget(this Task task)
    {
        if (!task.IsCompletedSuccessfully)
        {
            _ = LogFailure(task);
        }
    }

    /// <summary>Awaits a task and tells whether it was cancelled, instead of throwing.</summary>
    public static async Task<bool> IsCancelledAsync(this Task task)
    {
        try
        {
            await task;
            return false;
        }
        catch (OperationCanceledException)
        {
            return true;
        }
    }

    /// <summary>Awaits a task and gives its result, or that it was cancelled.</summary>
    public static async Task<(bool IsCancelled, T? Value)> OrCancelled<T>(this Task<T> task) =>
        await task.IsCancelledAsync() ? (true, default) : (false, await task);

    /// <summary>Waits for work that goes on when the wait is given up. Joiners resume in the order they joined.</summary>
    public static Task Join(this Task task, CancellationToken token = default) => task.WaitAsync(Cancellable(token));

    /// <inheritdoc cref="Join(Task, CancellationToken)"/>
    public static Task<T> Join<T>(this Task<T> task, CancellationToken token = default) =>
        task.WaitAsync(Cancellable(token));

    // With a token that cannot be cancelled, WaitAsync hands back the shared task, whose waiters resume out of order.
    private static CancellationToken Cancellable(CancellationToken token) =>
        token.CanBeCanceled ? token : new CancellationTokenSource().Token;

    private static async Task LogFailure(Task task)
    {
        try
        {
            await task.IsCancelledAsync();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
