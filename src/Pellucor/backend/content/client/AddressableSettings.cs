namespace Trevik.AddressableAssets.Settings;

/// <summary>How persistently content is requested and how much of a download is logged.</summary>
public sealed class AddressableSettings : Asset
{
    /// <summary>The attempts of one request in all, not its repeats.</summary>
    public int retryCount = 1;

    /// <summary>The least time from the start of a failed attempt to the start of the next, in seconds.</summary>
    public float retryDelay = 1f;

    public bool collectStatistic = true;

    /// <summary>The interval of the progress log during a download, in seconds.</summary>
    public float sendStatisticDelay = 3f;

    /// <summary>The placeholder for an object that cannot be loaded.</summary>
    [Authored]
    private SceneObject? fallbackObject;

    public int RetryDelayMs => (int)(retryDelay * 1000f);

    public T? GetFallbackAsset<T>()
        where T : class
    {
        if (typeof(T) == typeof(SceneObject))
        {
            return fallbackObject as T;
        }

        return typeof(T).Name == "Sprite"
            ? null
            : throw new Exception($"No fallback placeholder object for type {typeof(T)}");
    }
}
