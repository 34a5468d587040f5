namespace Trevik.NetworkClient;

/// <summary>A dictionary borrowed from the game's pool when the first entry is set.</summary>
internal struct PooledMap<TValue>
{
    private Pool? pool;

    public Dictionary<string, TValue>? Entries { get; private set; }

    public static PooledMap<TValue> CopyOf(IReadOnlyDictionary<string, TValue>? map)
    {
        var copy = new PooledMap<TValue>();
        copy.Borrow();
        copy.SetAll(map);
        return copy;
    }

    public void Set(string key, TValue value) => Borrow()[key] = value;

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
        if (Entries == null)
        {
            return;
        }

        Entries.Clear();
        pool!.Free.Push(Entries);
        Entries = null;
    }

    private Dictionary<string, TValue> Borrow()
    {
        pool ??= GameEngine.Current.Module<Pool>();
        return Entries ??= pool.Free.TryPop(out var free) ? free : [];
    }

    private sealed class Pool : EngineModule
    {
        public Stack<Dictionary<string, TValue>> Free { get; } = new();
    }
}
