/*
 * Packs the content's files into the bundles its layout assigns and returns the catalog that lists
 * them. A bundle's file is named by the hash of its bytes, so changed bytes get a new file.
 * Catalog and hash are written last, so a pack that fails on a bundle leaves no new catalog.
 */
namespace Pellucor.Engine.Assets;

/// <summary>Writes what a content server hosts: the catalog, its hash and the bundles.</summary>
public static class BundlePacker
{
    /// <summary>Bundles of earlier packs stay in the folder, for games that still hold an older catalog.</summary>
    public static Catalog Pack(ContentLibrary content, string folder)
    {
        var layout = BundleLayout.Of(content);
        var bundlesFolder = Directory.CreateDirectory(Path.Combine(folder, Catalog.BundlesFolder)).FullName;
        var bundles = new List<CatalogBundle>();
        // GroupBy keeps this order between and within groups, so the order of Files does not reach
        // the archives. Files without a bundle drop out.
        var groups = content
            .Files.OrderBy(file => file.Path, StringComparer.Ordinal)
            .GroupBy(file => layout.BundleOf(file, content))
            .Where(group => group.Key != null);
        foreach (var files in groups)
        {
            var bytes = BundleArchive.Write(files);
            // Abstract entries get no key here, though their file is packed; a key repeated within
            // a bundle throws.
            var assets = files
                .SelectMany(file => file.Entries)
                .Where(entry => !entry.IsAbstract)
                .ToDictionary(entry => entry.Key, entry => layout.LabelsOf(entry, content).ToArray());
            var bundle = new CatalogBundle(files.Key!, Catalog.HashOf(bytes), bytes.Length, assets);
            File.WriteAllBytes(Path.Combine(bundlesFolder, Catalog.FileNameOf(bundle)), bytes);
            bundles.Add(bundle);
        }

        var catalog = new Catalog(bundles);
        var text = catalog.ToBytes();
        File.WriteAllBytes(Path.Combine(folder, Catalog.FileName), text);
        File.WriteAllText(Path.Combine(folder, Catalog.HashFileName), Catalog.HashOf(text));
        return catalog;
    }
}
