using System.Globalization;
using System.Text;

namespace Pellucor.Engine.Localization;

/// <summary>The tables of texts in the mounted content, and the language they are shown in.</summary>
public sealed class TextDatabase : EngineModule
{
    private readonly Dictionary<string, Dictionary<string, ContentNode>> tables = [];
    private readonly Dictionary<string, CompositeFormat> formats = [];
    private readonly HashSet<(string Table, string Key)> reportedMisses = [];
    private int indexedEntries = -1;

    public event Action? LanguageChanged;

    public static TextDatabase Current => GameEngine.Current.Module<TextDatabase>();

    public Language Language
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                LanguageChanged?.Invoke();
            }
        }
    }

    /// <summary>Reads the tables anew, with all content mounted since; false when one of those named is not there.</summary>
    public bool Preload(IEnumerable<string> tableNames)
    {
        indexedEntries = -1;
        return tableNames.Count(name => !HasTable(name)) == 0;
    }

    public bool HasTable(string table) => FindTable(table) is not null;

    public bool Contains(string table, string key) => FindTable(table)?.ContainsKey(key) ?? false;

    /// <summary>A text in the current language. A missing one is logged and shows as its key; a missing argument is blank.</summary>
    public string Resolve(string table, string key, params ReadOnlySpan<object?> arguments)
    {
        var translations = FindTable(table)?.GetValueOrDefault(key);
        if (translations?[Language == Language.Ru ? "ru" : "en"]?.Text is not { } text)
        {
            if (reportedMisses.Add((table, key)))
            {
                Log.Error($"There is no text '{table}/{key}' in the language {Language}.");
            }

            return key;
        }

        if (!formats.TryGetValue(text, out var format))
        {
            formats[text] = format = CompositeFormat.Parse(text);
        }

        var missing = format.MinimumArgumentCount - arguments.Length;
        return string.Format(
            NumberWriting.Of(Language),
            format,
            missing > 0 ? [.. arguments, .. new object?[missing]] : arguments
        );
    }

    // The parsed files are shared by all engines, so indexing them is far cheaper than loading them as assets.
    private Dictionary<string, ContentNode>? FindTable(string table)
    {
        var entries = Engine.Content.Entries;
        if (indexedEntries != entries.Count)
        {
            indexedEntries = entries.Count;
            tables.Clear();
            foreach (var entry in entries)
            {
                Index(entry.Node);
            }
        }

        return tables.GetValueOrDefault(table);
    }

    private void Index(ContentNode? part)
    {
        if (part is not { Tag: nameof(TextTable) } || part["table"]?.Text is not { } name)
        {
            return;
        }

        tables.TryAdd(name, []);
        foreach (var (key, translations) in part["texts"]?.Pairs ?? [])
        {
            tables[name][key] = translations;
        }
    }
}
