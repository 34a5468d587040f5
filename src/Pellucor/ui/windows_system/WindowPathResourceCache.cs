namespace Trevik.UI.WindowsSystem;

/// <summary>Lists the path of each window's template.</summary>
public sealed class WindowPathResourceCache : WindowPathCacheBase
{
    public List<PathCacheEntry> cache = [];

    public override string GetPath(string key) => Require(cache.Find(entry => entry.type == key)?.prefabPath, key);
}

/// <summary>The name of a window class and the path of its template.</summary>
public sealed class PathCacheEntry(string type, string guid)
{
    public string type = type;
    public string prefabPath = guid;

    public PathCacheEntry()
        : this("", "") { }
}
