namespace Pellucor.Engine.Localization;

/// <summary>Names a text, written "table/key" in content, with the arguments to fill into it. It never changes.</summary>
public sealed class LocalizedString(string table, string key, params object?[] arguments)
    : IContentValue<LocalizedString>
{
    public static LocalizedString Empty { get; } = new("", "");

    public string Table { get; } = table;

    public string Key { get; } = key;

    public IReadOnlyList<object?> Arguments => arguments;

    /// <summary>False when it lacks a table or a key.</summary>
    public bool IsSet => Table.Length > 0 && Key.Length > 0;

    public static LocalizedString Read(ContentNode node, ContentReader reader)
    {
        if (node.Text.Length == 0)
        {
            return Empty;
        }

        if (node.Text.Split('/', 2) is not [var table, var key])
        {
            throw node.Error($"'{node.Text}' does not name a text as table/key");
        }

        // In play the table may be in a bundle that arrives later.
        if (reader.Content.Batch.IsChecking && !TextDatabase.Current.Contains(table, key))
        {
            throw node.Error($"there is no text '{node.Text}'");
        }

        return new LocalizedString(table, key);
    }

    /// <summary>The same text with other arguments; an argument may itself be a localized string.</summary>
    public LocalizedString WithArguments(params object?[] values) => new(Table, Key, values);

    /// <summary>The text in the current language; empty when none is named.</summary>
    public string Resolve() => IsSet ? TextDatabase.Current.Resolve(Table, Key, arguments) : "";

    public override string ToString() => Resolve();
}
