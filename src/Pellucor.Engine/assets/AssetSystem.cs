using System.Runtime;
using System.Text;
using System.Text.Json;

namespace Pellucor.Engine.Assets;

/// <summary>Loads assets and scenes by key or label, first fetching those that a content server delivers.</summary>
public sealed class AssetSystem : EngineModule
{
    private const string CacheFolder = "Bundles";

    private AssetIndex index = null!;
    private BundleLoader bundles = null!;
    private Catalog? catalog;
    private string? catalogHash;

    /// <summary>The keys that loading each scene built, which go when the scene is unloaded.</summary>
    private readonly Dictionary<Scene, List<string>> sceneContent = [];

    /// <summary>The root of the content server; without one, all content is local. Set it before initializing.</summary>
    public string? CdnUrl { get; set; }

    /// <summary>Is told of every failed operation, besides whoever awaits it.</summary>
    public Action<Exception>? FailureCallback { get; set; } = exception => Log.Exception(exception);

    public BundleCache Cache { get; private set; } = null!;

    public BundleProvider Provider
    {
        get => bundles.Provider;
        set => bundles.Provider = value;
    }

    /// <summary>Takes up the catalog that was last downloaded, when there is a content server.</summary>
    public AssetHandle Initialize() =>
        Run(() =>
        {
            UseCatalog(null);
            try
            {
                UseCatalog(CdnUrl == null ? null : Cache.ReadCatalog());
            }
            catch (JsonException exception)
            {
                Log.Warning($"The cached catalog cannot be read and will be fetched again: {exception.Message}");
            }

            return true;
        });

    /// <summary>The ids of the catalogs of which the content server has another version.</summary>
    public AssetHandle<IReadOnlyList<string>> FindCatalogUpdates() =>
        Start<IReadOnlyList<string>>(async operation =>
        {
            if (CdnUrl == null)
            {
                return [];
            }

            var remoteHash = Encoding.UTF8.GetString(await FetchAsync(Catalog.HashFileName, operation));
            return remoteHash.Trim() == catalogHash ? [] : [Catalog.FileName];
        });

    public AssetHandle UpdateCatalogs(IReadOnlyList<string> ids) =>
        Start(async operation =>
        {
            if (ids.Contains(Catalog.FileName))
            {
                var bytes = await FetchAsync(Catalog.FileName, operation);
                UseCatalog(bytes);
                Cache.WriteCatalog(bytes);
            }

            return true;
        });

    /// <summary>Deletes the cached bundles that the catalog no longer lists.</summary>
    public AssetHandle CleanBundleCache() =>
        Run(() =>
        {
            if (catalog != null)
            {
                Cache.RemoveAllBut(catalog.Bundles);
            }

            return true;
        });

    /// <summary>Every asset under any of the keys or labels, each once; an unknown key adds nothing.</summary>
    public AssetHandle<IReadOnlyList<AssetLocation>> FindLocations(IEnumerable<string> keys) =>
        Run<IReadOnlyList<AssetLocation>>(() => [.. keys.SelectMany(index.Find).DistinctBy(found => found.PrimaryKey)]);

    /// <summary>The bytes still to download for the keys or labels; an unknown one is a failure.</summary>
    public AssetHandle<long> GetDownloadSize(IEnumerable<string> keys) =>
        Run(() => BundlesOf(keys.SelectMany(FindKnown)).Sum(location => Cache.MissingBytesOf(location.Bundle!)));

    public AssetHandle DownloadDependencies(IEnumerable<AssetLocation> locations) =>
        Start(async operation =>
        {
            await MountAsync(locations, operation);
            return true;
        });

    public AssetHandle<T> LoadAsset<T>(string key)
        where T : class => Start(operation => LoadAsync<T>(key, operation));

    /// <summary>Every asset of the type under any of the keys or labels.</summary>
    public AssetHandle<IReadOnlyList<T>> LoadAssets<T>(IEnumerable<string> keys)
        where T : class => LoadAssets<T>(keys.SelectMany(index.Find).DistinctBy(found => found.PrimaryKey));

    public AssetHandle<IReadOnlyList<T>> LoadAssets<T>(IEnumerable<AssetLocation> locations)
        where T : class =>
        Start<IReadOnlyList<T>>(async operation =>
        {
            var wanted = locations.ToArray();
            await PrepareAsync(wanted, operation);
            return [.. wanted.Select(location => Read<object>(location, null)).OfType<T>()];
        });

    /// <summary>Loads a scene beside those already loaded.</summary>
    public AssetHandle<Scene> LoadScene(string key) =>
        Start(async operation =>
        {
            var location = FindKnown(key)[0];
            await PrepareAsync([location], operation);
            var content = new List<string>();
            var scene = Scenes.Load(Read<SceneObject>(location, content));
            sceneContent[scene] = content;
            return scene;
        });

    /// <summary>Unloads a scene and lets go of the content that its load built, such as its meshes and textures.</summary>
    public AssetHandle UnloadScene(Scene scene) =>
        Start(async _ =>
        {
            await Scenes.Unload(scene);
            if (sceneContent.Remove(scene, out var content))
            {
                Engine.Content.Release(content);

                // Between two scenes nothing plays, so this is the time to collect what the old one left and give the
                // memory back, before the next one is built.
                Engine.CompactHeap();
            }

            return true;
        });

    protected internal override void OnAttached()
    {
        // A full collection that compacts stops the game for tens of milliseconds; while a scene plays, the collector
        // keeps to those that run beside it, and the collection between two scenes compacts what they leave.
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        Cache = new BundleCache(Path.Combine(App.DataFolder, CacheFolder));
        index = new AssetIndex(Engine.Content);
        bundles = new BundleLoader(Engine.Content, Cache);
    }

    private static IEnumerable<AssetLocation> BundlesOf(IEnumerable<AssetLocation> locations) =>
        locations.SelectMany(location => location.Dependencies).Distinct();

    private AssetHandle<T> Run<T>(Func<T> operation) => Start(_ => Task.FromResult(operation()));

    private AssetHandle<T> Start<T>(Func<AssetHandle, Task<T>> operation) =>
        new(async handle =>
        {
            try
            {
                return await operation(handle);
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                FailureCallback?.Invoke(exception);
                throw;
            }
        });

    private void UseCatalog(byte[]? bytes)
    {
        catalog = bytes == null ? null : Catalog.Parse(bytes);
        catalogHash = bytes == null ? null : Catalog.HashOf(bytes);
        index.SetRemote(catalog, UrlOf(Catalog.BundlesFolder));
    }

    private string UrlOf(string path) => $"{CdnUrl?.TrimEnd('/')}/{path}";

    private async Task<byte[]> FetchAsync(string path, AssetHandle operation)
    {
        using var download = new HttpExchange(UrlOf(path))
        {
            TimeoutInSeconds = BundleProvider.StallTimeoutInSeconds,
            RestartsTimeoutOnData = true,
        };
        try
        {
            await download.SendAsync(operation.ReleaseToken);
            return download.Response.Data;
        }
        catch (WebRequestException exception)
        {
            throw new RemoteDownloadException($"{download.Url} did not arrive: {exception.Error}", null, exception);
        }
    }

    private IReadOnlyList<AssetLocation> FindKnown(string key) =>
        index.Find(key) is { Count: > 0 } locations ? locations : throw new UnknownAssetKeyException(key);

    private async Task<T> LoadAsync<T>(string key, AssetHandle operation)
        where T : class
    {
        var location = FindKnown(key)[0];
        await PrepareAsync([location], operation);
        return Read<T>(location);
    }

    // A load always takes a frame, so that callers behave alike whether or not something had to be downloaded.
    private async Task PrepareAsync(IEnumerable<AssetLocation> locations, AssetHandle operation)
    {
        await MountAsync(locations, operation);
        await Wait.NextFrame(operation.ReleaseToken);
    }

    private Task MountAsync(IEnumerable<AssetLocation> locations, AssetHandle operation) =>
        Wait.All(BundlesOf(locations).Select(bundle => bundles.MountAsync(bundle, operation)));

    private T Read<T>(AssetLocation location, List<string>? built = null)
        where T : class
    {
        try
        {
            return built is null
                ? Engine.Content.Load<T>(location.PrimaryKey)
                : Engine.Content.Load<T>(location.PrimaryKey, built);
        }
        catch (Exception exception)
        {
            throw new AssetProviderException($"Asset '{location}' cannot be loaded.", location, exception);
        }
    }
}
