using System.Diagnostics;

namespace Pellucor.Tests;

/// <summary>Runs frames while a real transfer goes on; the limit is wall time, since game time would outrun it.</summary>
public static class NetworkWaits
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static void RunOnlineUntil(this TestEngine engine, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < Limit, $"Still waiting for the network after {Limit}.");
            engine.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames until the task ends, and rethrows its failure.</summary>
    public static void AwaitOnline(this TestEngine engine, Task task)
    {
        engine.RunOnlineUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    public static T AwaitOnline<T>(this TestEngine engine, Task<T> task)
    {
        engine.AwaitOnline((Task)task);
        return task.GetAwaiter().GetResult();
    }
}
