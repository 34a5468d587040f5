using System.Text;

namespace Pellucor.Engine.Localization;

/// <summary>The languages that every text exists in.</summary>
public enum Language
{
    En,
    Ru,
}

/// <summary>One feature's share of a named table of texts; all files that name the same table merge.</summary>
public sealed class TextTable : Asset
{
    public string table = null!;

    public Dictionary<string, Translations> texts = [];
}

/// <summary>One text in every language; "{0}", "{1}" and so on stand for its arguments.</summary>
public sealed class Translations : IAfterLoad
{
    public string en = null!;
    public string ru = null!;

    public void AfterLoad(ContentContext context)
    {
        context.Require(en.Length > 0, "the translation 'en' is missing");
        context.Require(ru.Length > 0, "the translation 'ru' is missing");
        try
        {
            context.Require(
                CompositeFormat.Parse(en).MinimumArgumentCount == CompositeFormat.Parse(ru).MinimumArgumentCount,
                "the translations take different numbers of arguments"
            );
        }
        catch (FormatException)
        {
            context.Error("a brace does not belong to an argument such as {0}; write it twice to show it");
        }
    }
}

/// <summary>No two files give a table the same key.</summary>
internal sealed class UniqueTextKeysRule : ContentRule
{
    public override void Check(ContentLibrary content)
    {
        var seen = new Dictionary<string, Translations>();
        foreach (var part in content.LoadAll<TextTable>())
        {
            foreach (var (key, text) in part.texts)
            {
                var name = $"{part.table}/{key}";
                if (!seen.TryAdd(name, text))
                {
                    content.Report(text, $"the text '{name}' already exists at {content.PositionOf(seen[name])}");
                }
            }
        }
    }
}
