using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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

    public virtual bool Has(Entity entity) => entity.IsAlive && Holds(entity.Index);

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
        Forget(index);
        Count--;
        World.OnRemoved(index, this);
        DisposeValue(index);
    }

    /// <summary>A removed value stays readable through a held reference until the commit clears it.</summary>
    internal abstract void ClearValue(int index);

    private protected abstract void DisposeValue(int index);

    /// <summary>Marks the slot of an index as empty for the quick checks of a get.</summary>
    private protected abstract void Forget(int index);

    /// <summary>Only an entity of this world may be given a component here, so that every stamp in it is this world's.</summary>
    private protected void RequireAlive(Entity entity)
    {
        if (!entity.IsAlive || entity.Owner != World)
        {
            ThrowAbsent(entity);
        }
    }

    [DoesNotReturn]
    private protected void ThrowAbsent(Entity entity) =>
        throw new InvalidOperationException($"Cannot reach the {ComponentType.Name} of {entity}.");
}

/// <summary>Keeps components in pages by entity index, so that a held reference survives other changes.</summary>
/// <remarks>
/// Each slot also holds the generation of the entity that has it, plus one, and 0 while nobody has it: since destroying an
/// entity removes its components at once, and no two entities of any worlds share a generation, a matching stamp shows in
/// one read that the entity lives, belongs to this world and holds the value.
/// </remarks>
public sealed class Stash<T> : Stash
    where T : struct, IComponent
{
    private const int PageBits = 6;
    private const int PageSize = 1 << PageBits;
    private const int PageMask = PageSize - 1;

    private Slot[]?[] pages = [];

    internal Stash(World world)
        : base(world) { }

    internal delegate void Disposer(T value);

    public override Type ComponentType => typeof(T);

    internal Disposer? DisposeHook { get; set; }

    public override bool Has(Entity entity) => !Unsafe.IsNullRef(ref SlotOf(entity));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T Get(Entity entity)
    {
        ref var slot = ref SlotOf(entity);
        if (Unsafe.IsNullRef(ref slot))
        {
            ThrowAbsent(entity);
        }

        return ref slot.Value;
    }

    /// <summary>Gives the stored component, which may be touched only when it exists.</summary>
    public ref T Get(Entity entity, out bool exists)
    {
        ref var slot = ref SlotOf(entity);
        exists = !Unsafe.IsNullRef(ref slot);
        return ref exists ? ref slot.Value : ref Unsafe.NullRef<T>();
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

        return ref At(entity.Index).Value;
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
            At(index).Stamp = entity.Generation + 1;
            Count++;
            World.OnAdded(index, this);
        }

        At(index).Value = component;
    }

    internal override void ClearValue(int index) => At(index).Value = default;

    private protected override void DisposeValue(int index) => DisposeHook?.Invoke(At(index).Value);

    private protected override void Forget(int index) => At(index).Stamp = 0;

    /// <summary>The slot that a living entity of this world holds, or a null reference.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref Slot SlotOf(Entity entity)
    {
        var index = entity.Index;
        var pageIndex = index >> PageBits;
        var pages = this.pages;
        if ((uint)pageIndex < (uint)pages.Length && pages[pageIndex] is { } page)
        {
            // Every page has PageSize slots, so the masked index is always inside it.
            ref var slot = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(page), index & PageMask);
            if (slot.Stamp == entity.Generation + 1)
            {
                return ref slot;
            }
        }

        return ref Unsafe.NullRef<Slot>();
    }

    private ref Slot At(int index) => ref pages[index >> PageBits]![index & PageMask];

    private void Reserve(int index)
    {
        var page = index >> PageBits;
        if (page >= pages.Length)
        {
            Array.Resize(ref pages, Math.Max(page + 1, pages.Length * 2));
        }

        pages[page] ??= new Slot[PageSize];
    }

    private struct Slot
    {
        public T Value;
        public int Stamp;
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
