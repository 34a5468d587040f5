using System.Diagnostics;

namespace Pellucor.Tests;

/// <summary>Runs frames while a real transfer goes on; the limit is wall time, since game time would outrun it.</summary>
public static class NetworkWaits
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <param name="isTimeless">
    /// Whether the frames run take no time, for a test that counts in the engine's time what the transfer itself must
    /// not add to: a frame of a sixtieth each millisecond would make a slow loopback pass minutes of it.
    /// </param>
    public static void RunOnlineUntil(this TestEngine engine, Func<bool> condition, bool isTimeless = false)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < Limit, $"Still waiting for the network after {Limit}.");
            if (isTimeless)
            {
                engine.Engine.Step(0f);
            }
            else
            {
                engine.Step();
            }

            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames until the task ends, and rethrows its failure.</summary>
    public static void AwaitOnline(this TestEngine engine, Task task, bool isTimeless = false)
    {
        engine.RunOnlineUntil(() => task.IsCompleted, isTimeless);
        task.GetAwaiter().GetResult();
    }

    public static T AwaitOnline<T>(this TestEngine engine, Task<T> task)
    {
        engine.AwaitOnline((Task)task);
        return task.GetAwaiter().GetResult();
    }
}
