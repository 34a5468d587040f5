/*
 * Gives systems a shared loop over the entities that have one to four given components. OnAwake
 * builds a filter and fetches a stash for each component type; OnUpdate then walks the filter and
 * hands each entity, with references to its components, to Process. World must be set before
 * OnAwake, and OnAwake must run before the first unpaused OnUpdate, because the fields are null
 * until then. The generic variants differ only in how many components they take, so a change to
 * one loop usually belongs in all four.
 */
namespace Pellucor.Ecs.Systems;

/// <summary>A system that the pause can reach; a direct subclass tests <see cref="IsPaused"/> itself.</summary>
public abstract class BaseUpdateSystem : SimpleInitializer, ISystem, IPausable
{
    /// <summary>
    /// Setting it does not break off a loop under way, since the generic variants read it once, at
    /// the start of OnUpdate.
    /// </summary>
    public virtual bool IsPaused { get; set; }

    public abstract void OnUpdate(float deltaTime);
}

/// <summary>Processes every entity that has one component, unless paused.</summary>
public abstract class BaseUpdateSystem<TComponent> : BaseUpdateSystem
    where TComponent : struct, IComponent
{
    private Filter filter = null!;
    private Stash<TComponent> stash = null!;

    protected Filter MainFilter => filter;

    public override void OnAwake()
    {
        // The component is required on top of whatever the hook adds, so an override can narrow
        // the set, yet each entity in it has what the stash is asked for.
        filter = OnPrepareMainFilter(World.Filter).With<TComponent>().Build();
        stash = World.GetStash<TComponent>();
    }

    /// <summary>
    /// An override that adds work of its own must test the pause for that work, because the test
    /// here guards only this loop.
    /// </summary>
    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused || filter.IsEmpty)
        {
            return;
        }

        foreach (var entity in filter)
        {
            // The component goes by reference, so what Process writes to it lands in the stash
            // without a separate Set.
            Process(entity, ref stash.Get(entity), in deltaTime);
        }
    }

    protected virtual FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) => filterBuilder;

    protected abstract void Process(Entity entity, ref TComponent component, in float deltaTime);
}

/// <summary>Processes every entity that has two components, unless paused.</summary>
public abstract class BaseUpdateSystem<TComponent1, TComponent2> : BaseUpdateSystem
    where TComponent1 : struct, IComponent
    where TComponent2 : struct, IComponent
{
    private Filter filter = null!;
    private Stash<TComponent1> stash1 = null!;
    private Stash<TComponent2> stash2 = null!;

    protected Filter MainFilter => filter;

    /// <summary>
    /// An override that needs the loop has to call this one, or the filter and stashes stay null.
    /// </summary>
    public override void OnAwake()
    {
        filter = OnPrepareMainFilter(World.Filter).With<TComponent1>().With<TComponent2>().Build();
        stash1 = World.GetStash<TComponent1>();
        stash2 = World.GetStash<TComponent2>();
    }

    public override void OnUpdate(float deltaTime)
    {
        // The pause is tested first, so a paused system does not touch its filter at all.
        if (IsPaused || filter.IsEmpty)
        {
            return;
        }

        foreach (var entity in filter)
        {
            Process(entity, ref stash1.Get(entity), ref stash2.Get(entity), in deltaTime);
        }
    }

    /// <summary>
    /// Called once, from OnAwake, so the conditions an override adds are fixed from then on, and it
    /// can't use fields that are filled after base.OnAwake.
    /// </summary>
    protected virtual FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) => filterBuilder;

    protected abstract void Process(
        Entity entity,
        ref TComponent1 component1,
        ref TComponent2 component2,
        in float deltaTime
    );
}

/// <summary>Processes every entity that has three components, unless paused.</summary>
public abstract class BaseUpdateSystem<TComponent1, TComponent2, TComponent3> : BaseUpdateSystem
    where TComponent1 : struct, IComponent
    where TComponent2 : struct, IComponent
    where TComponent3 : struct, IComponent
{
    private Filter filter = null!;
    private Stash<TComponent1> stash1 = null!;
    private Stash<TComponent2> stash2 = null!;
    private Stash<TComponent3> stash3 = null!;

    protected Filter MainFilter => filter;

    public override void OnAwake()
    {
        filter = OnPrepareMainFilter(World.Filter).With<TComponent1>().With<TComponent2>().With<TComponent3>().Build();
        stash1 = World.GetStash<TComponent1>();
        stash2 = World.GetStash<TComponent2>();
        stash3 = World.GetStash<TComponent3>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused || filter.IsEmpty)
        {
            return;
        }

        foreach (var entity in filter)
        {
            Process(entity, ref stash1.Get(entity), ref stash2.Get(entity), ref stash3.Get(entity), in deltaTime);
        }
    }

    protected virtual FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) => filterBuilder;

    /// <summary>
    /// Called once for each matching entity in an unpaused update, with the same deltaTime for all
    /// of them.
    /// </summary>
    protected abstract void Process(
        Entity entity,
        ref TComponent1 component1,
        ref TComponent2 component2,
        ref TComponent3 component3,
        in float deltaTime
    );
}

/// <summary>Processes every entity that has four components, unless paused.</summary>
public abstract class BaseUpdateSystem<TComponent1, TComponent2, TComponent3, TComponent4> : BaseUpdateSystem
    where TComponent1 : struct, IComponent
    where TComponent2 : struct, IComponent
    where TComponent3 : struct, IComponent
    where TComponent4 : struct, IComponent
{
    private Filter filter = null!;
    private Stash<TComponent1> stash1 = null!;
    private Stash<TComponent2> stash2 = null!;
    private Stash<TComponent3> stash3 = null!;
    private Stash<TComponent4> stash4 = null!;

    protected Filter MainFilter => filter;

    public override void OnAwake()
    {
        // An entity that lacks even one of the four is left out. PushOutSystem uses this: its
        // objects are visited only while they carry a PushOutRequestFrame.
        filter = OnPrepareMainFilter(World.Filter)
            .With<TComponent1>()
            .With<TComponent2>()
            .With<TComponent3>()
            .With<TComponent4>()
            .Build();
        // Kept in fields so that the loop need not look up a stash by type for each entity.
        stash1 = World.GetStash<TComponent1>();
        stash2 = World.GetStash<TComponent2>();
        stash3 = World.GetStash<TComponent3>();
        stash4 = World.GetStash<TComponent4>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (IsPaused || filter.IsEmpty)
        {
            return;
        }

        foreach (var entity in filter)
        {
            // The stashes follow the order of the type parameters, which is the order a subclass
            // declares its Process parameters in.
            Process(
                entity,
                ref stash1.Get(entity),
                ref stash2.Get(entity),
                ref stash3.Get(entity),
                ref stash4.Get(entity),
                in deltaTime
            );
        }
    }

    protected virtual FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) => filterBuilder;

    protected abstract void Process(
        Entity entity,
        ref TComponent1 component1,
        ref TComponent2 component2,
        ref TComponent3 component3,
        ref TComponent4 component4,
        in float deltaTime
    );
}
