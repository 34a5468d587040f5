namespace Pellucor.UI;

/// <summary>Writes amounts short with at most one decimal: 1500 is "1.5k", in Russian "1,5 тыс.".</summary>
public sealed class CountersFormatter
{
    private static readonly string[] Suffixes = ["", "k", "m", "b"];

    public string FormatResource(float count)
    {
        var index = 0;
        for (; count >= 1000f && index < Suffixes.Length - 1; index++)
        {
            count /= 1000f;
        }

        var language = NumberWriting.ShownLanguage;
        return count.ToString("0.#", NumberWriting.Of(language))
            + NumberWriting.Suffix(language, index, Suffixes[index]);
    }
}
