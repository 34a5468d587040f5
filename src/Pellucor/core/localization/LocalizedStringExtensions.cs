using System.Diagnostics.CodeAnalysis;

namespace Trevik.Localization;

/// <summary>Questions about a localized string that may be absent.</summary>
public static class LocalizedStringExtensions
{
    public static bool IsEmpty([NotNullWhen(false)] this LocalizedString? s) => s is not { IsSet: true };

    /// <summary>The key of the text in its table; none when the table or the text is not there.</summary>
    public static string? TryResolveKeyName(this LocalizedString? s)
    {
        if (s.IsEmpty())
        {
            return null;
        }

        if (!TextDatabase.Current.HasTable(s.Table))
        {
            Log.Error($"Cannot obtain {s.Table} for {s.Key}");
            return null;
        }

        return TextDatabase.Current.Contains(s.Table, s.Key) ? s.Key : null;
    }
}
