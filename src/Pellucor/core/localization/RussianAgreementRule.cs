using System.Text.RegularExpressions;

namespace Pellucor.Ecs.ContentRules;

/// <summary>
/// Russian words agree in gender, which two kinds of text easily break, and either is reported:
/// <list type="bullet">
/// <item>a hint read after the name of whatever knocked the player down, where names of every gender come ("Колючка",
/// "Плевун", "Сердце Порчи"), speaks of it by a pronoun of one gender ("он", "она");</item>
/// <item>an adjective stands before a compound of two nouns of two genders, such as "вагон-кладовая", and reads as
/// agreeing with neither ("готовый вагон-кладовую").</item>
/// </list>
/// </summary>
public sealed partial class RussianAgreementRule : ContentRule
{
    /// <summary>The keys of the texts that are read after the name of a creature of any gender.</summary>
    private const string AfterAnyName = "knocked_down.hint.";

    /// <summary>The forms of "он", "она" and "оно", each of which speaks of one gender.</summary>
    private static readonly HashSet<string> GenderedPronouns =
    [
        "он",
        "она",
        "оно",
        "его",
        "её",
        "ее",
        "ему",
        "ей",
        "него",
        "неё",
        "нее",
        "нему",
        "ней",
        "нём",
    ];

    public override void Check(ContentLibrary content)
    {
        foreach (var part in content.LoadAll<TextTable>())
        {
            foreach (var (key, text) in part.texts)
            {
                if (key.StartsWith(AfterAnyName, StringComparison.Ordinal) && FirstPronoun(text.ru) is { } pronoun)
                {
                    content.Report(
                        text,
                        $"the Russian text '{part.table}/{key}' follows names of every gender but calls it \"{pronoun}\""
                    );
                }

                if (MixedCompound().Match(text.ru) is { Success: true } mixed)
                {
                    content.Report(
                        text,
                        $"the Russian text '{part.table}/{key}' puts an adjective before a compound of two genders: "
                            + $"\"{mixed.Value}\""
                    );
                }
            }
        }
    }

    private static string? FirstPronoun(string text)
    {
        foreach (Match word in Word().Matches(text))
        {
            var form = word.Value.ToLowerInvariant();
            if (GenderedPronouns.Contains(form))
            {
                return form;
            }
        }

        return null;
    }

    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex Word();

    /// <summary>
    /// An adjective's ending, then a compound whose first noun ends in a consonant, as a masculine one does, and whose
    /// second ends in a vowel or "й", as a feminine or neuter one does in its cases.
    /// </summary>
    [GeneratedRegex(
        @"\b\p{L}+(ый|ий|ой|ая|яя|ую|юю|ое|ее|ого|его|ому|ему|ым|им|ых|их)\s+\p{L}+[бвгджзклмнпрстфхцчшщ]-\p{L}*[аяуюиеоыйь]\b",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex MixedCompound();
}
