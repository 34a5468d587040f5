namespace Pellucor.Engine.Ecs;

/// <summary>Entities, their components and the filters over them. The engine's frame runs its system groups.</summary>
public sealed partial class World : IDisposable
{
    private static int componentTypeCount;

    /// <summary>The generation last given to an entity of any world.</summary>
    private static int lastGeneration;

    private readonly EcsModule module;
    private readonly Dictionary<string, Filter> filters = [];
    private readonly List<(int Index, Stash Stash)> changes = [];
    private readonly List<Filter> shrunk = [];
    private readonly List<int> destroyed = [];
    private readonly Stack<int> freeIndices = [];
    private readonly List<Slot> slots = [];
    private Stash?[] stashes = [];
    private long entitiesMade;

    private World(string name, EcsModule module)
    {
        Name = name;
        this.module = module;
        Filter = new FilterBuilder(this, [], []);
    }

    /// <summary>The current engine's oldest living world, which providers put their entities in.</summary>
    public static World? Default => GameEngine.Current.Module<EcsModule>().Worlds.FirstOrDefault();

    public string Name { get; }
    public bool IsDisposed { get; private set; }

    /// <summary>True from the start of disposal, while the groups are still being disposed.</summary>
    public bool IsEnding { get; private set; }
    public int EntityCount { get; private set; }

    /// <summary>The builder that every filter starts from.</summary>
    public FilterBuilder Filter { get; }

    /// <summary>The generation of the living entity at each index, and 0 while the index is free.</summary>
    /// <remarks>
    /// Every entity of every world gets a generation of its own, so a handle is told from the earlier and later entities at
    /// its index and from those of other worlds by its generation alone. The count would repeat a generation only after
    /// some four billion entities.
    /// </remarks>
    internal int[] Generations = new int[256];

    /// <summary>How many entities were destroyed so far, and how many of them when the last commit ended.</summary>
    /// <remarks>While the two agree, every entity that a filter holds is alive, so a walk need not ask each one.</remarks>
    internal long Destructions;
    internal long DestructionsAtCommit;

    /// <summary>Deactivated providers that withdraw their components at the next commit.</summary>
    internal List<EntityProvider> Withdrawing { get; } = [];

    public static World Create(string name = "World")
    {
        var module = GameEngine.Current.Module<EcsModule>();
        var world = new World(name, module);
        module.Worlds.Add(world);
        module.Plugins.ForEach(plugin => plugin.Initialize(world));
        return world;
    }

    /// <summary>Has a plugin initialize every world that the current engine creates from now on.</summary>
    public static void AddPlugin(IWorldPlugin plugin) => GameEngine.Current.Module<EcsModule>().Plugins.Add(plugin);

    public Entity CreateEntity()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (!freeIndices.TryPop(out var index))
        {
            index = slots.Count;
            slots.Add(new Slot());
            if (index == Generations.Length)
            {
                Array.Resize(ref Generations, index * 2);
            }
        }

        Generations[index] = NextGeneration();
        slots[index].Serial = ++entitiesMade;
        slots[index].IsPinned = false;
        EntityCount++;
        return EntityAt(index);
    }

    public Stash<T> GetStash<T>()
        where T : struct, IComponent
    {
        var id = ComponentId<T>.Value;
        return id < stashes.Length && stashes[id] is { } stash ? (Stash<T>)stash : AddStash<T>(id);
    }

    public void Destroy(Entity entity)
    {
        if (!entity.IsAlive)
        {
            return;
        }

        var slot = slots[entity.Index];
        Generations[entity.Index] = 0;
        Destructions++;
        slot.Serial = 0;
        EntityCount--;
        destroyed.Add(entity.Index);
        while (slot.Stashes.Count > 0)
        {
            slot.Stashes[^1].RemoveAt(entity.Index);
        }
    }

    /// <summary>Brings the filters up to date and destroys the changed entities that have no component left.</summary>
    public void Commit()
    {
        if (changes.Count > 0 || destroyed.Count > 0 || Withdrawing.Count > 0)
        {
            ApplyChanges();
        }

        DestructionsAtCommit = Destructions;
    }

    /// <summary>Disposes the groups, then destroys every entity.</summary>
    public void Dispose()
    {
        if (!module.Worlds.Remove(this))
        {
            return;
        }

        IsEnding = true;
        module.Plugins.ForEach(plugin => plugin.Deinitialize(this));
        DisposeGroups();
        IsDisposed = true;
        for (var index = 0; index < slots.Count; index++)
        {
            if (slots[index].Serial != 0)
            {
                Destroy(EntityAt(index));
            }
        }

        Commit();
    }

    internal Entity EntityAt(int index) => new(this, index, Generations[index]);

    /// <summary>Lets an entity live on without components, as a scene object's does.</summary>
    internal void Pin(Entity entity) => slots[entity.Index].IsPinned = true;

    internal string Describe(Entity entity) =>
        string.Join(", ", slots[entity.Index].Stashes.Select(stash => stash.ComponentType.Name));

    internal void OnAdded(int index, Stash stash)
    {
        slots[index].Stashes.Add(stash);
        changes.Add((index, stash));
    }

    internal void OnRemoved(int index, Stash stash)
    {
        var held = slots[index].Stashes;
        held.RemoveAt(held.LastIndexOf(stash));
        changes.Add((index, stash));
    }

    internal Filter FilterFor(string signature, Stash[] required, Stash[] excluded)
    {
        if (filters.TryGetValue(signature, out var filter))
        {
            return filter;
        }

        filters[signature] = filter = new Filter(this, required, excluded);
        foreach (var stash in required.Union(excluded))
        {
            stash.Filters.Add(filter);
        }

        if (required[0].Count > 0)
        {
            foreach (
                var index in Enumerable
                    .Range(0, slots.Count)
                    .Where(required[0].Holds)
                    .OrderBy(index => slots[index].Serial)
            )
            {
                filter.Update(this, index);
            }
        }

        return filter;
    }

    /// <summary>Never 0, which stands for no entity, nor -1, whose stamp in a store would read as an empty slot.</summary>
    private static int NextGeneration()
    {
        int generation;
        do
        {
            generation = Interlocked.Increment(ref lastGeneration);
        } while (generation is 0 or -1);

        return generation;
    }

    private Stash<T> AddStash<T>(int id)
        where T : struct, IComponent
    {
        if (id >= stashes.Length)
        {
            Array.Resize(ref stashes, Math.Max(id + 1, stashes.Length * 2));
        }

        var stash = new Stash<T>(this);
        stashes[id] = stash;
        return stash;
    }

    private void ApplyChanges()
    {
        for (var i = 0; i < Withdrawing.Count; i++)
        {
            Withdrawing[i].WithdrawIfStillInactive();
        }

        Withdrawing.Clear();
        foreach (var (index, stash) in changes)
        {
            ApplyChange(index, stash);
        }

        changes.Clear();
        foreach (var filter in shrunk)
        {
            filter.DropLeavers();
        }

        shrunk.Clear();

        // An index is reused only now, so that no filter mistakes a new entity for the old one.
        foreach (var index in destroyed)
        {
            freeIndices.Push(index);
        }

        destroyed.Clear();
    }

    private void ApplyChange(int index, Stash stash)
    {
        foreach (var filter in stash.Filters)
        {
            var hadLeavers = filter.HasLeavers;
            filter.Update(this, index);
            if (filter.HasLeavers != hadLeavers)
            {
                shrunk.Add(filter);
            }
        }

        if (stash.Holds(index))
        {
            return;
        }

        stash.ClearValue(index);
        if (slots[index] is { Serial: not 0, IsPinned: false, Stashes.Count: 0 })
        {
            Destroy(EntityAt(index));
        }
    }

    private sealed class Slot
    {
        public readonly List<Stash> Stashes = [];

        /// <summary>The place in the order of creation; 0 while the slot is free.</summary>
        public long Serial;
        public bool IsPinned;
    }

    private static class ComponentId<T>
    {
        public static readonly int Value = Interlocked.Increment(ref componentTypeCount) - 1;
    }
}
