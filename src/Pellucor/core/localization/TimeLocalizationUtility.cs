using System.Globalization;

namespace Trevik.Localization;

/// <summary>A unit that durations are written in.</summary>
public enum TimeFormat
{
    Day = 0,
    Hour = 1,
    Minute = 2,
    Second = 3,
}

/// <summary>Writes a duration with localized units.</summary>
public static class TimeLocalizationUtility
{
    /// <summary>The largest unit that applies and, unless it is zero, the next one; each is followed by a blank.</summary>
    public static string GetLocalizedTime(int totalSeconds, IReadOnlyDictionary<TimeFormat, LocalizedString> timeUnits)
    {
        var time = TimeSpan.FromSeconds(totalSeconds);
        return time switch
        {
            { Days: > 0 } => Piece(time.Days, TimeFormat.Day) + PieceUnlessZero(time.Hours, TimeFormat.Hour),
            { Hours: > 0 } => Piece(time.Hours, TimeFormat.Hour) + PieceUnlessZero(time.Minutes, TimeFormat.Minute),
            { Minutes: > 0 } => Piece(time.Minutes, TimeFormat.Minute)
                + PieceUnlessZero(time.Seconds, TimeFormat.Second),
            _ => Piece(time.Seconds, TimeFormat.Second),
        };

        string Piece(int count, TimeFormat unit) =>
            string.Format(CultureInfo.InvariantCulture, "{0} {1} ", count, timeUnits[unit].Resolve());

        string PieceUnlessZero(int count, TimeFormat unit) => count > 0 ? Piece(count, unit) : "";
    }
}
