namespace Trevik.Localization;

/// <summary>Shows texts that may be absent.</summary>
public static class LocalizeStringEventExtensions
{
    /// <summary>Shows the entry, or nothing at all when it is absent or empty.</summary>
    public static void SetEntryOrEmpty(this LocalizedText binding, LocalizedString? entry)
    {
        binding.Reference = entry ?? LocalizedString.Empty;
        if (entry.IsEmpty())
        {
            binding.Show("");
        }
    }
}
