namespace Pellucor.Engine.Assets;

/// <summary>Finds assets by key or label; the content server's catalog goes before the game's own files.</summary>
internal sealed class AssetIndex(ContentLibrary content)
{
    private readonly Dictionary<string, (AssetLocation Location, string[] Labels)> remote = [];
    private readonly Lock labelsLock = new();
    private Dictionary<string, List<string>> localLabels = [];
    private int? localLabelsVersion;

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
        var local = (LocalKeysOf(label) ?? [])
            .Where(key => !remote.ContainsKey(key))
            .Select(key => new AssetLocation(key));
        return
        [
            .. remote
                .Values.Where(asset => asset.Labels.Contains(label))
                .Select(asset => asset.Location)
                .Concat(local)
                .OrderBy(location => location.PrimaryKey, StringComparer.Ordinal),
        ];
    }

    // Working out an entry's labels runs the layout's rules over it, and a stage asks for several labels on each
    // journey, so the game's own files are labelled once for each version of the content.
    private List<string>? LocalKeysOf(string label)
    {
        lock (labelsLock)
        {
            if (localLabelsVersion != content.Version)
            {
                var layout = BundleLayout.Of(content);
                localLabels = [];
                foreach (var entry in content.EntriesOf(typeof(object)))
                {
                    foreach (var entryLabel in layout.LabelsOf(entry, content))
                    {
                        (localLabels.TryGetValue(entryLabel, out var keys) ? keys : localLabels[entryLabel] = []).Add(
                            entry.Key
                        );
                    }
                }

                localLabelsVersion = content.Version;
            }

            return localLabels.GetValueOrDefault(label);
        }
    }
}
