namespace Pellucor.Engine;

/// <summary>Waits measured in frames and engine time. Completion and cancellation resume the waiter inline.</summary>
public static class Wait
{
    public static FrameWait NextFrame(CancellationToken token = default) => NextFrame(FrameStep.Waits, token);

    /// <summary>Waits for a resume step (<c>Waits</c>, <c>EndOfFrame</c> or a <c>...Resume</c>) of the next frame.</summary>
    public static FrameWait NextFrame(FrameStep step, CancellationToken token = default) =>
        new(step, Time.Frame + 1, token);

    public static FrameWait Frames(int count, CancellationToken token = default) =>
        new(FrameStep.Waits, Time.Frame + count, token);

    /// <summary>Waits until a resume step next comes round, which may be in this frame.</summary>
    public static FrameWait For(FrameStep step, CancellationToken token = default) => new(step, 0, token);

    public static Task Seconds(float seconds, CancellationToken token = default)
    {
        var clock = GameEngine.Current.Clock;
        var end = clock.Now + seconds;
        return Until(() => clock.Now >= end, token);
    }

    public static Task RealSeconds(float seconds, CancellationToken token = default)
    {
        var clock = GameEngine.Current.Clock;
        var end = clock.RealNow + seconds;
        return Until(() => clock.RealNow >= end, token);
    }

    public static Task While(Func<bool> condition, CancellationToken token = default) =>
        Until(() => !condition(), token);

    /// <summary>Tests the condition once in each update, first in the next one.</summary>
    public static Task Until(Func<bool> condition, CancellationToken token = default)
    {
        var completion = new TaskCompletionSource();
        Exception? failure = null;
        GameEngine.Current.Module<WaitModule>().Add(FrameStep.Waits, 0, Test, Finish, token);
        return completion.Task;

        bool Test()
        {
            try
            {
                return condition();
            }
            catch (Exception exception)
            {
                failure = exception;
                return true;
            }
        }

        void Finish()
        {
            if (failure is not null)
            {
                completion.SetException(failure);
            }
            else if (token.IsCancellationRequested)
            {
                completion.SetCanceled(token);
            }
            else
            {
                completion.SetResult();
            }
        }
    }

    /// <summary>Waits for every task, but fails as soon as one fails or is cancelled.</summary>
    public static Task All(params IEnumerable<Task> tasks)
    {
        var completion = new TaskCompletionSource();
        var all = tasks.ToArray();
        var left = all.Length;
        foreach (var task in all)
        {
            _ = Watch(task);
        }

        return all.Length == 0 ? Task.CompletedTask : completion.Task;

        async Task Watch(Task task)
        {
            await task.ConfigureAwait(
                ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing
            );
            if (!task.IsCompletedSuccessfully || --left == 0)
            {
                completion.TrySetFromTask(task);
            }
        }
    }

    /// <summary>Gives the results in the order of the tasks, but fails as soon as one fails.</summary>
    public static async Task<T[]> All<T>(params IEnumerable<Task<T>> tasks)
    {
        var all = tasks.ToArray();
        await All(all.Cast<Task>());
        return Array.ConvertAll(all, task => task.Result);
    }

    /// <summary>Gives the index of the first task to end, or its failure. The others go on.</summary>
    public static async Task<int> Any(params Task[] tasks)
    {
        var first = await Task.WhenAny(tasks);
        await first;
        return Array.IndexOf(tasks, first);
    }
}
