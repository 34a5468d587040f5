using System.Runtime.CompilerServices;

namespace Pellucor.Engine.Ecs;

/// <summary>Marks a struct as a component.</summary>
public interface IComponent;

/// <summary>A handle on a set of components; <c>default</c> is none, and a destroyed one stays destroyed.</summary>
public readonly struct Entity : IEquatable<Entity>
{
    internal readonly int Index;
    internal readonly int Generation;
    internal readonly World? Owner;

    internal Entity(World world, int index, int generation)
    {
        Owner = world;
        Index = index;
        Generation = generation;
    }

    public World World => Owner ?? throw new InvalidOperationException("No entity.");
    public bool IsNone => Owner is null;

    /// <summary>False for none and for a destroyed entity.</summary>
    public bool IsAlive => Owner is not null && Owner.Generations[Index] == Generation;

    public static bool operator ==(Entity a, Entity b) => a.Equals(b);

    public static bool operator !=(Entity a, Entity b) => !a.Equals(b);

    /// <summary>False for none and for a destroyed entity; reading or writing a component throws for those.</summary>
    public bool Has<T>()
        where T : struct, IComponent => IsAlive && Owner!.GetStash<T>().Holds(Index);

    public ref T Get<T>()
        where T : struct, IComponent => ref World.GetStash<T>().Get(this);

    /// <summary>Gives a copy of the component; false also for none and for a destroyed entity.</summary>
    public bool TryGet<T>(out T component)
        where T : struct, IComponent
    {
        var exists = Has<T>();
        component = exists ? Get<T>() : default;
        return exists;
    }

    /// <summary>Gives the stored component, which may be touched only when it exists.</summary>
    public ref T Get<T>(out bool exists)
        where T : struct, IComponent
    {
        exists = Has<T>();
        return ref exists ? ref Get<T>() : ref Unsafe.NullRef<T>();
    }

    public ref T Add<T>()
        where T : struct, IComponent => ref World.GetStash<T>().Add(this);

    public void Set<T>(in T component)
        where T : struct, IComponent => World.GetStash<T>().Set(this, component);

    /// <summary>Harmless for a destroyed entity, so that a task may take its flag back however it ends.</summary>
    public bool Remove<T>()
        where T : struct, IComponent => World.GetStash<T>().Remove(this);

    /// <summary>Ends the entity at once; harmless for none and for a destroyed one.</summary>
    public void Destroy() => Owner?.Destroy(this);

    public bool Equals(Entity other) => Index == other.Index && Generation == other.Generation && Owner == other.Owner;

    public override bool Equals(object? obj) => obj is Entity other && Equals(other);

    public override int GetHashCode() => Index ^ Generation << 16;

    public override string ToString() =>
        IsNone ? "no entity"
        : IsAlive ? $"entity {Index}:{Generation} [{Owner!.Describe(this)}]"
        : $"destroyed entity {Index}:{Generation}";
}
