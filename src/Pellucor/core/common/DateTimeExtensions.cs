namespace Pellucor.Extensions;

/// <summary>Counts cycles of timers that run in wall-clock time.</summary>
public static class DateTimeExtensions
{
    /// <summary>A start time in the future, as after the clock was set back, counts as starting now.</summary>
    public static (int cycles, float timeToNext) GetElapsedCyclesAndTimeToNext(
        this DateTime startDateTime,
        float duration
    )
    {
        var elapsed = MathF.Max(0f, (float)(Time.UtcNow - startDateTime).TotalSeconds);
        return ((int)(elapsed / duration), duration - elapsed % duration);
    }

    public static bool IsCycleCompleted(this DateTime startDateTime, float duration, out float remainder)
    {
        (var cycles, remainder) = startDateTime.GetElapsedCyclesAndTimeToNext(duration);
        return cycles != 0;
    }
}
