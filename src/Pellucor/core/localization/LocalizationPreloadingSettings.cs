namespace Trevik.Localization;

/// <summary>The tables of texts that are loaded at start-up.</summary>
public sealed class LocalizationPreloadingSettings : Asset
{
    /// <summary>Shipped with the app, and needed before any download.</summary>
    public List<string> localTables = [];

    /// <summary>Delivered as content.</summary>
    public List<string> mainTables = [];
}
