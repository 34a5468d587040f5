namespace Trevik.Common;

/// <summary>Lends empty lists: <c>Get()</c> and <c>Release</c>, or <c>using var _ = Get(out var list)</c>.</summary>
public abstract class ListPool<T> : CollectionPool<List<T>, T>;

/// <summary>Lends empty sets.</summary>
public abstract class HashSetPool<T> : CollectionPool<HashSet<T>, T>;

/// <summary>Lends empty dictionaries.</summary>
public abstract class DictionaryPool<TKey, TValue>
    : CollectionPool<Dictionary<TKey, TValue>, KeyValuePair<TKey, TValue>>
    where TKey : notnull;

/// <summary>The current game's spare collections of one type.</summary>
public abstract class CollectionPool<TCollection, TItem>
    where TCollection : class, ICollection<TItem>, new()
{
    public static TCollection Get() => GameEngine.Current.Module<Spares>().Take();

    /// <summary>Lends a collection until the result is disposed.</summary>
    public static Loan Get(out TCollection collection) => new(collection = Get());

    /// <summary>Empties the collection and takes it back; giving it back twice in a row is harmless.</summary>
    public static void Release(TCollection? collection)
    {
        if (collection != null)
        {
            GameEngine.Current.Module<Spares>().Put(collection);
        }
    }

    /// <summary>Gives a lent collection back.</summary>
    public readonly struct Loan(TCollection collection) : IDisposable
    {
        public void Dispose() => Release(collection);
    }

    private sealed class Spares : EngineModule
    {
        private readonly Stack<TCollection> stack = [];
        private readonly HashSet<TCollection> members = new(ReferenceEqualityComparer.Instance);

        public TCollection Take()
        {
            if (!stack.TryPop(out var collection))
            {
                return [];
            }

            members.Remove(collection);
            return collection;
        }

        public void Put(TCollection collection)
        {
            if (members.Add(collection))
            {
                collection.Clear();
                stack.Push(collection);
            }
        }
    }
}
