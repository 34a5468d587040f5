/*
 * Turns a byte count into short text for the download statistics, stepping up one unit at a time.
 */
using System.Globalization;

namespace Trevik.AddressableAssets.Logging;

/// <summary>Formats byte counts.</summary>
public static class MathUtil
{
    private static readonly string[] ByteSizeSuffixes = ["bytes", "KB", "MB", "GB", "TB", "PB", "EB", "ZB", "YB"];

    /// <summary>The size in the smallest unit that keeps it below 1000 once rounded.</summary>
    public static string ByteSizeToNotationWithSuffix(long value, int decimalPlaces)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(decimalPlaces);
        var adjusted = (decimal)value;
        var magnitude = 0;
        // Tests the rounded value, so 1023990 bytes, or 999.99 KB, does not show as "1,000.0 KB"
        // but moves on to "1.0 MB". The largest long stops at EB, within the suffix table.
        while (Math.Round(Math.Abs(adjusted), decimalPlaces) >= 1000)
        {
            adjusted /= 1024;
            magnitude++;
        }

        return $"{adjusted.ToString($"N{decimalPlaces}", CultureInfo.InvariantCulture)} {ByteSizeSuffixes[magnitude]}";
    }
}
