/*
 * Picks a format for the time left, fills its text with one or two numbers and shows only that
 * format's label. UpdateTime tries days, hours, minutes and then seconds, skipping formats without
 * a label, and Show does the rest. The last scale and numbers are remembered so that the arguments
 * are set only when they change.
 */
using System.Globalization;

namespace Trevik.Localization;

/// <summary>A countdown that shows the time left in the largest of its four formats that applies.</summary>
public sealed class LocalizedTimer : Behaviour
{
    public CustomLocalizedTextArgumentDisplay timeDH = new();
    public CustomLocalizedTextArgumentDisplay timeHM = new();
    public CustomLocalizedTextArgumentDisplay timeMS = new();
    public CustomLocalizedTextArgumentDisplay timeS = new();

    /// <summary>
    /// What was last written to a display; null until the first update, which therefore always
    /// writes.
    /// </summary>
    private (TimeScaleType Scale, int Major, int Minor)? shown;

    public enum TimeScaleType
    {
        Day = 0,
        Hour = 1,
        Minute = 2,
        Second = 3,
    }

    /// <summary>
    /// Rounds to whole milliseconds first, so 59.9996 seconds becomes 60,000 ms and shows as 1
    /// minute 0 seconds instead of 59 seconds.
    /// </summary>
    public void UpdateTime(float timeLeftInSeconds) =>
        UpdateTime(TimeSpan.FromMilliseconds(Math.Round(timeLeftInSeconds * 1000d, MidpointRounding.AwayFromZero)));

    public void UpdateTime(TimeSpan timeLeft)
    {
        if (timeLeft.TotalDays >= 1d && timeDH.HasText)
        {
            Show(timeDH, TimeScaleType.Day, (int)timeLeft.TotalDays, timeLeft.Hours);
        }
        else if (timeLeft.TotalHours >= 1d && timeHM.HasText)
        {
            // The total is used, not the Hours part, so 25 hours without a day format shows as 25
            // and 0, not 1 and 0.
            Show(timeHM, TimeScaleType.Hour, (int)timeLeft.TotalHours, timeLeft.Minutes);
        }
        else if (timeLeft.TotalMinutes >= 1d && timeMS.HasText)
        {
            Show(timeMS, TimeScaleType.Minute, (int)timeLeft.TotalMinutes, timeLeft.Seconds);
        }
        else if (timeS.HasText)
        {
            // Also takes longer times when the larger formats have no label: 90 seconds then shows
            // as 90. Fractions are cut, so 0.9 shows as 0.
            Show(timeS, TimeScaleType.Second, (int)timeLeft.TotalSeconds, 0);
        }
        else
        {
            Log.Error("Не найден ни один формат времени");
        }
    }

    /// <summary>
    /// Leaves the remembered numbers alone, so a scale set from outside lasts only until the next
    /// successful UpdateTime.
    /// </summary>
    public void SetTimeScale(TimeScaleType timeScaleType)
    {
        timeDH.SetActive(timeScaleType == TimeScaleType.Day);
        timeHM.SetActive(timeScaleType == TimeScaleType.Hour);
        timeMS.SetActive(timeScaleType == TimeScaleType.Minute);
        timeS.SetActive(timeScaleType == TimeScaleType.Second);
    }

    private static string Digits(int number) => number.ToString(CultureInfo.InvariantCulture);

    private void Show(CustomLocalizedTextArgumentDisplay display, TimeScaleType scale, int major, int minor)
    {
        // Timers are updated every frame, but their text changes once a second at most.
        if (shown is not { } last || last != (scale, major, minor))
        {
            shown = (scale, major, minor);
            // The seconds format receives a single argument; the others receive the larger unit
            // first, then the smaller.
            display.SetArguments(scale == TimeScaleType.Second ? [Digits(major)] : [Digits(major), Digits(minor)]);
        }

        // Runs even when the numbers are unchanged, which restores the right label if something
        // else toggled it.
        SetTimeScale(scale);
    }

    /// <summary>One format of a timer; without a label it counts as absent.</summary>
    public sealed class CustomLocalizedTextArgumentDisplay
    {
        public LocalizedTextArgumentDisplay? display;
        public Label? text;

        public bool HasText => text is not null;

        /// <summary>
        /// Without a display the arguments are dropped, yet the label can still be shown, since
        /// HasText looks only at the label.
        /// </summary>
        public void SetArguments(params object?[] arguments) => display?.SetArguments(arguments);

        public void SetActive(bool isActive) => text?.SceneObject.SetActive(isActive);

        public void SetColor(Color color) => text?.color = color;
    }
}
