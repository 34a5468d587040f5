namespace Pellucor.Engine.Assets;

/// <summary>An operation of the asset system failed.</summary>
public class AssetOperationException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>What lies at a location could not be provided.</summary>
public class AssetProviderException(string message, AssetLocation? location = null, Exception? inner = null)
    : AssetOperationException(message, inner)
{
    public AssetLocation? Location { get; } = location;
}

/// <summary>A catalog or a bundle did not arrive whole from the content server.</summary>
public sealed class RemoteDownloadException(string message, AssetLocation? location = null, Exception? inner = null)
    : AssetProviderException(message, location, inner);

/// <summary>Neither an asset nor a label has this key.</summary>
public sealed class UnknownAssetKeyException(string key) : Exception($"No asset or label has the key '{key}'.")
{
    public string Key { get; } = key;
}
