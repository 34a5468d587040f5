namespace Pellucor.Extensions;

/// <summary>Turns asset references into the keys that caches use.</summary>
public static class AssetReferenceExtensions
{
    public static string ToStringKey<T>(this AssetRef<T> assetReference)
        where T : class => assetReference.Key;
}
