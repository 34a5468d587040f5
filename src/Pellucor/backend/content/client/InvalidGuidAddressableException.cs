namespace Trevik.AddressableAssets.Exceptions;

/// <summary>A key that no catalog knows.</summary>
public sealed class InvalidGuidAddressableException(string key, Exception inner)
    : Exception("Unable to load an addressable asset with key " + key, inner)
{
    public readonly string key = key;
}
