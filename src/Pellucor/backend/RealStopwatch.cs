namespace Trevik.Common;

/// <summary>Measures a span of the engine's real time; a new one is stopped at zero.</summary>
public sealed class RealStopwatch
{
    private double startedAt;
    private double? stoppedAt = 0;

    public TimeSpan Elapsed => TimeSpan.FromSeconds((stoppedAt ?? Now) - startedAt);

    public long ElapsedMilliseconds => (long)Elapsed.TotalMilliseconds;

    private static double Now => GameEngine.Current.Clock.RealNow;

    public static RealStopwatch StartNew()
    {
        var stopwatch = new RealStopwatch();
        stopwatch.Restart();
        return stopwatch;
    }

    public void Restart()
    {
        startedAt = Now;
        stoppedAt = null;
    }

    public void Stop() => stoppedAt ??= Now;
}
