using System.Runtime.CompilerServices;

namespace Pellucor.Engine.Ecs;

/// <summary>The entities that matched at the last commit, in the order they came to; destroyed ones are skipped.</summary>
/// <remarks>
/// The filter keeps only the index and generation of each entity, since all of them are of its world: a walk reads half
/// as much and makes each handle from them.
/// </remarks>
public sealed class Filter
{
    private readonly World world;
    private readonly Stash[] required;
    private readonly Stash[] excluded;
    private BitSet members = new();
    private Member[] entities = [];
    private int count;

    /// <summary>Enumerations of the current array that are under way; a commit must not shift it under them.</summary>
    private int readers;

    internal Filter(World world, Stash[] required, Stash[] excluded)
    {
        this.world = world;
        this.required = required;
        this.excluded = excluded;
    }

    public bool IsEmpty => count == 0 || FirstOrNone.IsNone;
    public bool IsNotEmpty => !IsEmpty;

    public int Count
    {
        get
        {
            var alive = 0;
            foreach (var _ in this)
            {
                alive++;
            }

            return alive;
        }
    }

    public Entity First =>
        FirstOrNone is { IsNone: false } first ? first : throw new InvalidOperationException($"No entity has {this}.");

    public Entity FirstOrNone
    {
        get
        {
            for (var i = 0; i < count; i++)
            {
                if (IsAlive(entities[i]))
                {
                    return EntityOf(entities[i]);
                }
            }

            return default;
        }
    }

    internal bool HasLeavers { get; private set; }

    public bool Contains(Entity entity) => entity.IsAlive && members.Contains(entity.Index);

    public bool TryGetFirst(out Entity entity) => !(entity = FirstOrNone).IsNone;

    public Enumerator GetEnumerator()
    {
        readers++;
        return new Enumerator(this);
    }

    public List<Entity> ToList() => [.. entities.Take(count).Where(IsAlive).Select(EntityOf)];

    /// <summary>
    /// The living entities as they are now, for a loop whose work may change the filter; an empty filter gives the one
    /// empty array, so a system that checks every frame allocates only when there is something to do.
    /// </summary>
    public Entity[] ToArray()
    {
        var alive = 0;
        for (var i = 0; i < count; i++)
        {
            alive += IsAlive(entities[i]) ? 1 : 0;
        }

        if (alive == 0)
        {
            return [];
        }

        var copy = new Entity[alive];
        var next = 0;
        for (var i = 0; i < count; i++)
        {
            if (IsAlive(entities[i]))
            {
                copy[next++] = EntityOf(entities[i]);
            }
        }

        return copy;
    }

    public override string ToString() =>
        string.Join(
            ", ",
            [
                .. required.Select(stash => stash.ComponentType.Name),
                .. excluded.Select(stash => $"no {stash.ComponentType.Name}"),
            ]
        );

    internal void Update(World world, int index)
    {
        var isMatch = Matches(index);
        if (isMatch == members.Contains(index))
        {
            return;
        }

        if (!isMatch)
        {
            members.Remove(index);
            HasLeavers = true;
            return;
        }

        if (count == entities.Length)
        {
            Replace(Math.Max(4, count * 2));
        }

        members.Add(index);
        entities[count++] = new Member(index, world.Generations[index]);
    }

    internal void DropLeavers()
    {
        if (readers > 0)
        {
            Replace(entities.Length);
        }

        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (members.Contains(entities[i].Index))
            {
                entities[kept++] = entities[i];
            }
        }

        count = kept;
        HasLeavers = false;
    }

    private void Replace(int capacity)
    {
        var copy = new Member[capacity];
        Array.Copy(entities, copy, count);
        entities = copy;
        readers = 0;
    }

    private bool IsAlive(Member member) => world.Generations[member.Index] == member.Generation;

    private Entity EntityOf(Member member) => new(world, member.Index, member.Generation);

    private bool Matches(int index)
    {
        foreach (var stash in required)
        {
            if (!stash.Holds(index))
            {
                return false;
            }
        }

        foreach (var stash in excluded)
        {
            if (stash.Holds(index))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Walks the entities that the filter held when the walk began.</summary>
    /// <remarks>
    /// Right after a commit the filter holds only living entities; while the world destroys none, no step asks whether
    /// its entity lives.
    /// </remarks>
    public struct Enumerator(Filter filter) : IDisposable
    {
        private readonly Member[] entities = filter.entities;
        private readonly int count = filter.count;
        private readonly World world = filter.world;
        private readonly long cleanWhile =
            filter.world.Destructions == filter.world.DestructionsAtCommit ? filter.world.Destructions : -1;
        private int position = -1;

        public readonly Entity Current => new(world, entities[position].Index, entities[position].Generation);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext()
        {
            while (++position < count)
            {
                if (
                    world.Destructions == cleanWhile
                    || world.Generations[entities[position].Index] == entities[position].Generation
                )
                {
                    return true;
                }
            }

            return false;
        }

        public readonly void Dispose()
        {
            if (filter.entities == entities)
            {
                filter.readers--;
            }
        }
    }

    /// <summary>An entity of the filter's world.</summary>
    private readonly struct Member(int index, int generation)
    {
        public readonly int Index = index;
        public readonly int Generation = generation;
    }
}
