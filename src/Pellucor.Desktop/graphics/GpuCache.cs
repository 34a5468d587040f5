namespace Pellucor.Desktop;

/// <summary>The device's copies of engine objects, each freed some time after its object has gone.</summary>
internal sealed class GpuCache<TKey, TValue>(Func<TKey, TValue> create, Func<TKey, bool>? isReleased = null)
    : IDisposable
    where TKey : class
    where TValue : class, IDisposable
{
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<TKey, TValue> byKey = [];
    private readonly List<(WeakReference<TKey> Key, TValue Value)> entries = [];

    public TValue this[TKey key]
    {
        get
        {
            if (!byKey.TryGetValue(key, out var value))
            {
                value = create(key);
                byKey.Add(key, value);
                entries.Add((new WeakReference<TKey>(key), value));
            }

            return value;
        }
    }

    /// <summary>Frees the copies of objects that have gone or been released; tells how many.</summary>
    public int Sweep()
    {
        var freed = 0;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Key.TryGetTarget(out var key))
            {
                if (isReleased?.Invoke(key) != true)
                {
                    continue;
                }

                byKey.Remove(key);
            }

            entries[i].Value.Dispose();
            entries.RemoveAt(i);
            freed++;
        }

        return freed;
    }

    public void Dispose()
    {
        entries.ForEach(entry => entry.Value.Dispose());
        entries.Clear();
        byKey.Clear();
    }
}
