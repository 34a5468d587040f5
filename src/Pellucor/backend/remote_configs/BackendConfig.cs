namespace Trevik.Backend.ConfigDelivery;

/// <summary>The remote configuration as the backend delivers it.</summary>
public sealed class BackendConfig
{
    /// <summary>Changes whenever the configuration does.</summary>
    public string? configHash;

    /// <summary>Each value is itself the text of a JSON object.</summary>
    public Dictionary<string, string>? settings;
}
