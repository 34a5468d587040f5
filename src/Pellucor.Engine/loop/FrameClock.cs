namespace Pellucor.Engine;

/// <summary>Scaled time, real time and the calendar clock of one engine. Times are in seconds.</summary>
public sealed class FrameClock(TimeProvider? calendar)
{
    /// <summary>A longer hitch slows the game down instead of making it jump.</summary>
    private const float LongestFrame = 1f / 3f;

    private DateTime calendarStart = DateTime.UtcNow;
    private float frameDelta;
    private double fixedBacklog;

    public float Scale { get; set; } = 1f;
    public float FixedDelta { get; set; } = 0.02f;
    public float RealDelta { get; private set; }
    public double Now { get; private set; }
    public double RealNow { get; private set; }
    public int Frame { get; private set; }
    public bool IsInFixedStep { get; private set; }
    public float Delta => IsInFixedStep ? FixedDelta : frameDelta;
    public DateTime UtcNow => calendar?.GetUtcNow().UtcDateTime ?? calendarStart.AddSeconds(RealNow);

    /// <summary>Sets the calendar of an engine that was given no clock of its own.</summary>
    public void SetUtcNow(DateTime moment) => calendarStart = moment.AddSeconds(-RealNow);

    internal void BeginFrame(float realDelta)
    {
        Frame++;
        RealDelta = realDelta;
        RealNow += realDelta;
        frameDelta = MathF.Min(realDelta, LongestFrame) * Scale;
        Now += frameDelta;
        fixedBacklog += frameDelta;
    }

    internal bool TryBeginFixedStep()
    {
        IsInFixedStep = fixedBacklog >= FixedDelta;
        fixedBacklog -= IsInFixedStep ? FixedDelta : 0f;
        return IsInFixedStep;
    }
}

/// <summary>The current engine's clocks, in seconds.</summary>
public static class Time
{
    /// <summary>The scaled length of this frame, or of the fixed step while one runs.</summary>
    public static float Delta => Clock.Delta;

    public static float RealDelta => Clock.RealDelta;
    public static float Now => (float)Clock.Now;
    public static float RealNow => (float)Clock.RealNow;
    public static int Frame => Clock.Frame;
    public static DateTime UtcNow => Clock.UtcNow;

    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value;
    }

    public static float FixedDelta
    {
        get => Clock.FixedDelta;
        set => Clock.FixedDelta = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    private static FrameClock Clock => GameEngine.Current.Clock;
}
