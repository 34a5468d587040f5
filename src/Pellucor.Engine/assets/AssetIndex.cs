namespace Pellucor.Engine.Assets;

/// <summary>Finds assets by key or label; the content server's catalog goes before the game's own files.</summary>
internal sealed class AssetIndex(ContentLibrary content)
{
    private readonly Dictionary<string, (AssetLocation Location, string[] Labels)> remote = [];

    public void SetRemote(Catalog? catalog, string bundlesUrl)
    {
        remote.Clear();
        foreach (var bundle in catalog?.Bundles ?? [])
        {
            AssetLocation[] dependencies =
            [
                new(bundle.Name) { Bundle = bundle, Url = $"{bundlesUrl}/{Catalog.FileNameOf(bundle)}" },
            ];
            foreach (var (key, labels) in bundle.Assets)
            {
                remote[key] = (new AssetLocation(key) { Dependencies = dependencies }, labels);
            }
        }
    }

    /// <summary>The asset with this key, or else those with this label in the order of their keys.</summary>
    public IReadOnlyList<AssetLocation> Find(string key)
    {
        if (remote.TryGetValue(key, out var asset))
        {
            return [asset.Location];
        }

        return content.Contains(key) ? [new AssetLocation(key)] : FindLabelled(key);
    }

    private AssetLocation[] FindLabelled(string label)
    {
        var layout = BundleLayout.Of(content);
        var local = content
            .EntriesOf(typeof(object))
            .Where(entry => !remote.ContainsKey(entry.Key) && layout.LabelsOf(entry, content).Contains(label))
            .Select(entry => new AssetLocation(entry.Key));
        return
        [
            .. remote
                .Values.Where(asset => asset.Labels.Contains(label))
                .Select(asset => asset.Location)
                .Concat(local)
                .OrderBy(location => location.PrimaryKey, StringComparer.Ordinal),
        ];
    }
}
