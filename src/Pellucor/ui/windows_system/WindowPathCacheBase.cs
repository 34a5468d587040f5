namespace Trevik.UI.WindowsSystem;

/// <summary>Finds a window's template by the name of its class.</summary>
public interface IWindowPathResolver
{
    /// <exception cref="ArgumentOutOfRangeException">No template is known under the key.</exception>
    string GetPath(string key);
}

/// <summary>An authored way to find window templates.</summary>
public abstract class WindowPathCacheBase : Asset, IWindowPathResolver
{
    public abstract string GetPath(string key);

    protected static string Require(string? path, string key) =>
        string.IsNullOrWhiteSpace(path) ? throw new ArgumentOutOfRangeException(nameof(key), key, null) : path;
}
