using System.Globalization;

namespace Pellucor.Engine.Localization;

/// <summary>How each language writes numbers: its decimal mark, and the suffixes of the short forms.</summary>
public static class NumberWriting
{
    private static readonly NumberFormatInfo English = CultureInfo.InvariantCulture.NumberFormat;

    private static readonly NumberFormatInfo Russian = new()
    {
        NumberDecimalSeparator = ",",
        NumberGroupSeparator = " ",
        PercentDecimalSeparator = ",",
        PercentGroupSeparator = " ",
        PercentPositivePattern = 0,
        PercentNegativePattern = 0,
    };

    /// <summary>The language of the texts on show, English where no engine runs.</summary>
    public static Language ShownLanguage => GameEngine.HasCurrent ? TextDatabase.Current.Language : Language.En;

    /// <summary>The decimal mark and grouping of the texts on show.</summary>
    public static NumberFormatInfo Shown => Of(ShownLanguage);

    public static NumberFormatInfo Of(Language language) => language == Language.Ru ? Russian : English;

    /// <summary>
    /// The suffix of a short form that has been divided by 1000 so many times (1 for thousands, up to 3): the given
    /// English one, or the language's own word.
    /// </summary>
    public static string Suffix(Language language, int thousands, string english) =>
        language == Language.Ru && thousands > 0 ? RussianSuffixes[thousands - 1] : english;

    private static readonly string[] RussianSuffixes = [" тыс.", " млн", " млрд"];
}
