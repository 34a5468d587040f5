namespace Trevik.NetworkClient;

/// <summary>A dictionary borrowed from the game's pool when the first entry is set.</summary>
internal struct PooledMap<TValue>
{
    public Dictionary<string, TValue>? Entries { get; private set; }

    public static PooledMap<TValue> CopyOf(IReadOnlyDictionary<string, TValue>? map)
    {
        var copy = new PooledMap<TValue> { Entries = DictionaryPool<string, TValue>.Get() };
        copy.SetAll(map);
        return copy;
    }

    public void Set(string key, TValue value) => (Entries ??= DictionaryPool<string, TValue>.Get())[key] = value;

    public void SetAll(IReadOnlyDictionary<string, TValue>? map)
    {
        if (map == null)
        {
            return;
        }

        foreach (var (key, value) in map)
        {
            Set(key, value);
        }
    }

    public void Return()
    {
        DictionaryPool<string, TValue>.Release(Entries);
        Entries = null;
    }
}
