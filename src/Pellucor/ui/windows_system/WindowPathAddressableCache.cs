namespace Trevik.UI.WindowsSystem;

/// <summary>Lists a checked reference to each window's template.</summary>
public sealed class WindowPathAddressableCache : WindowPathCacheBase
{
    public List<WindowReference> cache = [];

    public override string GetPath(string key) =>
        Require(cache.Find(entry => entry.subObjectName == key)?.asset.Key, key);
}

/// <summary>A window's template under the name of its class.</summary>
public sealed class WindowReference
{
    public AssetRef<BaseWindow> asset;
    public string subObjectName = "";
}
