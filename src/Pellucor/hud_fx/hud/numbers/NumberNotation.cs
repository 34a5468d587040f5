namespace Pellucor.UI;

/// <summary>Writes whole numbers short and without decimals: 1999 is "1K", in Russian "1 тыс."; and the counts of the HUD.</summary>
public static class NumberNotation
{
    private static readonly string[] Suffixes = ["", "K", "M", "B"];

    public static string ToNotation(int number)
    {
        var index = 0;
        for (; number >= 1000 && index < Suffixes.Length - 1; index++)
        {
            number /= 1000;
        }

        var language = NumberWriting.ShownLanguage;
        return number.ToString(NumberWriting.Of(language)) + NumberWriting.Suffix(language, index, Suffixes[index]);
    }

    /// <summary>
    /// Writes a count of the HUD so that a reward's change shows in it: in full below a hundred thousand ("1,025",
    /// "12,340", in Russian "1 025"), which is no longer than the short form of the Russian words, and above that short
    /// with three figures, cut rather than rounded so that it never shows more than is held ("125K", "1.02M"; in
    /// Russian "125 тыс.", "1,02 млн").
    /// </summary>
    public static string ForCounter(int number)
    {
        if (number < FullBelow)
        {
            return InFull(number);
        }

        var index = 0;
        long scale = 1;
        for (; number / scale >= 1000 && index < Suffixes.Length - 1; index++)
        {
            scale *= 1000;
        }

        // Three figures in all: two decimals under ten, one under a hundred, none above.
        var whole = number / scale;
        var decimals =
            whole < 10 ? 2
            : whole < 100 ? 1
            : 0;
        var step = scale / (long)Math.Pow(10, decimals);
        var shown = number / step * step / (double)scale;
        var language = NumberWriting.ShownLanguage;
        return shown.ToString("0." + new string('#', decimals), NumberWriting.Of(language))
            + NumberWriting.Suffix(language, index, Suffixes[index]);
    }

    /// <summary>Counts below this are written in full on the HUD.</summary>
    public const int FullBelow = 100_000;

    /// <summary>Writes a whole number with all its digits, grouped by thousands: "100,000", in Russian "100 000".</summary>
    public static string InFull(int number) => number.ToString("N0", NumberWriting.Shown);
}
