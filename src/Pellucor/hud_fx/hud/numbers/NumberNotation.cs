namespace Pellucor.UI;

/// <summary>Writes whole numbers short and without decimals: 1999 is "1K", in Russian "1 тыс.".</summary>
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

    /// <summary>Writes a whole number with all its digits, grouped by thousands: "100,000", in Russian "100 000".</summary>
    public static string InFull(int number) => number.ToString("N0", NumberWriting.Shown);
}
