namespace Pellucor.Ecs.Home.Carriage;

/// <summary>How far constructions and production have come while the game was closed. The Unix epoch is an unset date.</summary>
public sealed class CarriageUtility
{
    public static bool IsSet(DateTime date) => date.Ticks != DateTime.UnixEpoch.Ticks && date.Ticks != 0;

    /// <summary>A start in the future, as one made while the clock ran ahead, counts as a start now.</summary>
    public static DateTime NotAfterNow(DateTime start) =>
        start.Ticks > Time.UtcNow.Ticks ? AsUtc(Time.UtcNow, start) : start;

    /// <summary>
    /// The whole seconds still to run; <paramref name="reminder"/> is the whole seconds since the end. A start in the
    /// future counts as now.
    /// </summary>
    public int CalculateRepairTimeInSeconds(float baseTime, DateTime startTime, out int reminder)
    {
        var end = NotAfterNow(startTime).AddSeconds(baseTime);
        var seconds = (int)(end - AsUtc(Time.UtcNow, startTime)).TotalSeconds;
        if (seconds < 0)
        {
            reminder = -seconds;
            return 0;
        }

        reminder = 0;
        return seconds;
    }

    /// <summary>
    /// The cycles made and the seconds left of the running one. After a construction they count from its end, or
    /// from a later production start.
    /// </summary>
    public (int cycles, float timeLeft) CalculateProductionProgress(
        DateTime productionStartTimeDate,
        DateTime constructionStartTimeDate,
        bool isLocked,
        float productionDuration,
        float constructionDuration
    )
    {
        productionStartTimeDate = NotAfterNow(productionStartTimeDate);
        constructionStartTimeDate = NotAfterNow(constructionStartTimeDate);
        if (IsSet(constructionStartTimeDate) && isLocked)
        {
            var left = CalculateRepairTimeInSeconds(constructionDuration, constructionStartTimeDate, out var reminder);
            if (left > 0)
            {
                var done = (float)(constructionStartTimeDate - productionStartTimeDate).TotalSeconds;
                return (0, productionDuration - done);
            }

            var constructionEnd = constructionStartTimeDate.AddSeconds(constructionDuration);
            if (IsSet(productionStartTimeDate) && productionStartTimeDate.Ticks > constructionEnd.Ticks)
            {
                return FromProductionStart(productionStartTimeDate, productionDuration);
            }

            return DivideWithRemainder(reminder, productionDuration);
        }

        if (!IsSet(constructionStartTimeDate) && !IsSet(productionStartTimeDate))
        {
            return (0, productionDuration);
        }

        return FromProductionStart(productionStartTimeDate, productionDuration);
    }

    private static (int cycles, float timeLeft) FromProductionStart(DateTime start, float productionDuration)
    {
        var elapsed = (float)(AsUtc(Time.UtcNow, start) - start).TotalSeconds;
        return elapsed >= productionDuration
            ? DivideWithRemainder(elapsed, productionDuration)
            : (0, productionDuration - elapsed);
    }

    private static (int cycles, float timeLeft) DivideWithRemainder(float dividend, float productionDuration) =>
        ((int)(dividend / productionDuration), productionDuration - (dividend % productionDuration));

    /// <summary>Dates compare by their ticks alone, whatever their kind.</summary>
    private static DateTime AsUtc(DateTime now, DateTime like) => new(now.Ticks, like.Kind);
}
