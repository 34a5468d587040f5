using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Pellucor.Engine.Ecs;

/// <summary>The components of one type in one world. It changes at once; filters follow at the next commit.</summary>
public abstract class Stash
{
    internal BitSet Holders = new();

    private protected Stash(World world) => World = world;

    public World World { get; }
    public int Count { get; private protected set; }
    public abstract Type ComponentType { get; }

    /// <summary>The filters that require or exclude this type.</summary>
    internal List<Filter> Filters { get; } = [];

    public bool Has(Entity entity) => entity.IsAlive && Holds(entity.Index);

    /// <summary>Tells whether there was a component to remove; a destroyed entity has none.</summary>
    public bool Remove(Entity entity)
    {
        var exists = Has(entity);
        if (exists)
        {
            RemoveAt(entity.Index);
        }

        return exists;
    }

    public void RemoveAll()
    {
        for (var word = 0; Count > 0 && word < Holders.Words.Length; word++)
        {
            while (Holders.Words[word] != 0)
            {
                RemoveAt(word * 64 + BitOperations.TrailingZeroCount(Holders.Words[word]));
            }
        }
    }

    internal bool Holds(int index) => Holders.Contains(index);

    internal void RemoveAt(int index)
    {
        Holders.Remove(index);
        Count--;
        World.OnRemoved(index, this);
        DisposeValue(index);
    }

    /// <summary>A removed value stays readable through a held reference until the commit clears it.</summary>
    internal abstract void ClearValue(int index);

    private protected abstract void DisposeValue(int index);

    private protected void RequireAlive(Entity entity)
    {
        if (!entity.IsAlive)
        {
            ThrowAbsent(entity);
        }
    }

    [DoesNotReturn]
    private protected void ThrowAbsent(Entity entity) =>
        throw new InvalidOperationException($"Cannot reach the {ComponentType.Name} of {entity}.");
}

/// <summary>Keeps components in pages by entity index, so that a held reference survives other changes.</summary>
public sealed class Stash<T> : Stash
    where T : struct, IComponent
{
    private const int PageBits = 6;
    private const int PageMask = (1 << PageBits) - 1;

    private T[]?[] pages = [];

    internal Stash(World world)
        : base(world) { }

    internal delegate void Disposer(T value);

    public override Type ComponentType => typeof(T);

    internal Disposer? DisposeHook { get; set; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T Get(Entity entity)
    {
        if (!Has(entity))
        {
            ThrowAbsent(entity);
        }

        return ref At(entity.Index);
    }

    /// <summary>Gives the stored component, which may be touched only when it exists.</summary>
    public ref T Get(Entity entity, out bool exists)
    {
        exists = Has(entity);
        return ref exists ? ref At(entity.Index) : ref Unsafe.NullRef<T>();
    }

    /// <summary>Adds a default value; adding twice logs an error and keeps the old one.</summary>
    public ref T Add(Entity entity)
    {
        if (Has(entity))
        {
            Log.Error($"{typeof(T).Name} was added twice to {entity}.");
        }
        else
        {
            Set(entity, default);
        }

        return ref At(entity.Index);
    }

    /// <summary>Adds or overwrites; an overwritten value is not disposed.</summary>
    public void Set(Entity entity, in T component)
    {
        RequireAlive(entity);
        var index = entity.Index;
        if (!Holds(index))
        {
            Reserve(index);
            Holders.Add(index);
            Count++;
            World.OnAdded(index, this);
        }

        At(index) = component;
    }

    internal override void ClearValue(int index) => At(index) = default;

    private protected override void DisposeValue(int index) => DisposeHook?.Invoke(At(index));

    private ref T At(int index) => ref pages[index >> PageBits]![index & PageMask];

    private void Reserve(int index)
    {
        var page = index >> PageBits;
        if (page >= pages.Length)
        {
            Array.Resize(ref pages, Math.Max(page + 1, pages.Length * 2));
        }

        pages[page] ??= new T[1 << PageBits];
    }
}

/// <summary>Options of stores whose components hold something that must be given back.</summary>
public static class DisposableStashExtensions
{
    /// <summary>From now on a value is disposed when it is removed, its entity is destroyed or the world ends.</summary>
    public static Stash<T> AsDisposable<T>(this Stash<T> stash)
        where T : struct, IComponent, IDisposable
    {
        stash.DisposeHook = static value => value.Dispose();
        return stash;
    }
}
