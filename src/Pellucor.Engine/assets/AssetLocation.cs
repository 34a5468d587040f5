namespace Pellucor.Engine.Assets;

/// <summary>Where an asset or a remote bundle is, and what must be on the device before it can be loaded.</summary>
/// <param name="PrimaryKey">The asset's key or the bundle's name.</param>
public sealed record AssetLocation(string PrimaryKey)
{
    public IReadOnlyList<AssetLocation> Dependencies { get; init; } = [];

    /// <summary>The catalog's record of a bundle; null for an asset.</summary>
    public CatalogBundle? Bundle { get; init; }

    /// <summary>Where a bundle is downloaded from; null for an asset.</summary>
    public string? Url { get; init; }

    public override string ToString() => Url ?? PrimaryKey;
}
