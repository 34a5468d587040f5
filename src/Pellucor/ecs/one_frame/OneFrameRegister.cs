/*
 * Keeps one register for each pair of world and phase, listing the component types whose stores
 * are emptied together. The static Register finds or creates the register and adds a typed filter
 * to it; RemoveAll then empties the stores in turn. Dispose empties them once more and takes the
 * register out of the shared dictionary.
 */
namespace Pellucor.Ecs.Common.OneFrame;

/// <summary>The phase at whose end a one-frame component is removed.</summary>
public enum CleanupOrder
{
    Update = 0,
    FixUpdate = 1,
    LateUpdate = 2,
    Cleanup = 3,
}

/// <summary>Empties the store of one component type; disposing does so one last time.</summary>
public interface IOneFrameFilter : IDisposable
{
    void RemoveAll();
}

/// <summary>The one-frame component types of one world and phase, in the order they were registered.</summary>
public sealed class OneFrameRegister(World world, CleanupOrder order) : IDisposable
{
    private readonly List<IOneFrameFilter> filters = [];

    /// <summary>
    /// Looked up through the current engine at each access, so the registers belong to that
    /// engine's module and not to a static field.
    /// </summary>
    private static Dictionary<(World, CleanupOrder), OneFrameRegister> Registries =>
        GameEngine.Current.Module<Registry>().Registers;

    public static OneFrameRegister Get(World world, CleanupOrder order)
    {
        if (!Registries.TryGetValue((world, order), out var register))
        {
            register = Registries[(world, order)] = new OneFrameRegister(world, order);
        }

        return register;
    }

    public static void Remove(World world, CleanupOrder order) => Registries.Remove((world, order));

    public static void Register<T>(World world, CleanupOrder order)
        where T : struct, IComponent => Get(world, order).Register<T>();

    public void Register<T>()
        where T : struct, IComponent
    {
        // Several systems may register the same type: RestoreWorldFrame, registered by two systems
        // under Cleanup, still gets one filter here.
        if (!filters.Exists(filter => filter is OneFrameFilter<T>))
        {
            filters.Add(new OneFrameFilter<T>(world));
        }
    }

    public void RemoveAll()
    {
        foreach (var filter in filters)
        {
            filter.RemoveAll();
        }
    }

    public void Dispose()
    {
        filters.ForEach(filter => filter.Dispose());
        // After this, Get makes a new, empty register for the same pair, and types must be
        // registered again.
        Remove(world, order);
    }

    private sealed class OneFrameFilter<T>(World world) : IOneFrameFilter
        where T : struct, IComponent
    {
        private readonly Stash<T> stash = world.GetStash<T>();

        /// <summary>
        /// Works on the whole store, so the component leaves every entity in the world, whoever
        /// added it.
        /// </summary>
        public void RemoveAll() => stash.RemoveAll();

        public void Dispose() => RemoveAll();
    }

    private sealed class Registry : EngineModule
    {
        public Dictionary<(World, CleanupOrder), OneFrameRegister> Registers { get; } = [];
    }
}
