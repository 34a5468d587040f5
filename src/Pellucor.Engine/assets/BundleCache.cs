/*
 * Stores each bundle as one file whose name comes from its catalog record, beside the catalog
 * itself. No list is kept: a bundle counts as cached when its file exists. Writes therefore go
 * through WriteWhole, which puts a file under its final name only once it is complete.
 */
namespace Pellucor.Engine.Assets;

/// <summary>The downloaded catalog and bundles, in a folder of their own.</summary>
public sealed class BundleCache(string folder)
{
    private string CatalogPath => Path.Combine(folder, Catalog.FileName);

    public bool Contains(CatalogBundle bundle) => File.Exists(PathOf(bundle));

    /// <summary>The bytes still to download for a bundle: none once it is cached.</summary>
    public long MissingBytesOf(CatalogBundle bundle) => Contains(bundle) ? 0 : bundle.Size;

    internal byte[] Read(CatalogBundle bundle) => File.ReadAllBytes(PathOf(bundle));

    internal void Write(CatalogBundle bundle, byte[] bytes) => WriteWhole(PathOf(bundle), bytes);

    internal void Remove(CatalogBundle bundle)
    {
        if (Contains(bundle))
        {
            File.Delete(PathOf(bundle));
        }
    }

    internal byte[]? ReadCatalog() => File.Exists(CatalogPath) ? File.ReadAllBytes(CatalogPath) : null;

    internal void WriteCatalog(byte[] bytes) => WriteWhole(CatalogPath, bytes);

    internal void RemoveAllBut(IEnumerable<CatalogBundle> bundles)
    {
        // The folder is first created by a write, and listing a missing one would throw.
        if (!Directory.Exists(folder))
        {
            return;
        }

        // Temporary files left by an interrupted write are not among the kept paths, so they go
        // too.
        foreach (var stale in Directory.GetFiles(folder).Except(bundles.Select(PathOf).Append(CatalogPath)))
        {
            File.Delete(stale);
        }
    }

    private string PathOf(CatalogBundle bundle) => Path.Combine(folder, Catalog.FileNameOf(bundle));

    private void WriteWhole(string path, byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        // Were the bytes written straight to the final path, an interrupted write would leave a
        // partial file that Contains reports as cached.
        File.WriteAllBytes(path + ".tmp", bytes);
        File.Move(path + ".tmp", path, overwrite: true);
    }
}
