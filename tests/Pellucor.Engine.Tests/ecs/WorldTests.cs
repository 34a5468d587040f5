/*
 * Checks the entity world: filters, stashes, entity lifetimes, system groups and the providers
 * that tie scene objects to entities. Most tests make entities with Weighing and call Commit, the
 * point at which existing filters take up changes and emptied entities end. The group tests let
 * engine.Step run the world instead, with Probe systems that record their calls. The kilos of a
 * Weight serve as a label that tells the entities apart.
 */
using System.Runtime.CompilerServices;

namespace Pellucor.Engine.Tests.Ecs;

public sealed class WorldTests : IDisposable
{
    /// <summary>
    /// The child Lid has no provider of its own, so a search from it has to find the crate's
    /// entity.
    /// </summary>
    private readonly TestEngine engine = new(
        ("crate.yaml", "components: [!WeightProvider { kilos: 7 }, !FragileProvider {}]\nchildren: { Lid: {} }")
    );
    private readonly World world = World.Create();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Filters_change_only_at_a_commit_and_keep_the_order_of_entry()
    {
        var filter = world.Filter.With<Weight>().Without<Fragile>().Build();
        Entity[] entities = [Weighing(0), Weighing(1), Weighing(2)];
        entities[0].Add<Fragile>();
        // The filter was built before the entities, so it stays empty until the commit although
        // two of them already match.
        Assert.True(filter.IsEmpty);

        world.Commit();
        entities[0].Remove<Fragile>();
        entities[1].Add<Fragile>();
        // Entity 0 matches by now and entity 1 no longer does, but the filter still shows the last
        // commit.
        Assert.Equal([entities[1], entities[2]], filter.ToList());

        world.Commit();
        // Entity 0 enters behind entity 2, since the order is that of entry and not of creation.
        Assert.Equal([entities[2], entities[0]], filter.ToList());
    }

    [Fact]
    public void One_description_in_any_order_is_one_filter()
    {
        var filter = world.Filter.With<Weight>().Without<Fragile>().Build();

        // Neither the order of the calls nor a repeated With makes a different filter.
        Assert.Same(filter, world.Filter.Without<Fragile>().With<Weight>().With<Weight>().Build());
        Assert.NotSame(filter, world.Filter.With<Weight>().Build());
        Assert.NotSame(filter, world.Filter.With<Weight>().With<Fragile>().Build());
    }

    [Fact]
    public void A_walk_skips_the_destroyed_and_survives_commits()
    {
        var entities = Enumerable.Range(0, 5).Select(Weighing).ToList();
        var seen = new List<int>();

        // The filter is built after the entities and therefore holds them without a commit. Each
        // round destroys the current entity, and the first also destroys number 2 before its turn.
        // The entities of 9 kilos enter while the walk is on and must not be visited, even where
        // they take over a freed index.
        foreach (var entity in world.Filter.With<Weight>().Build())
        {
            seen.Add(entity.Get<Weight>().kilos);
            entity.Destroy();
            entities[2].Destroy();
            world.Commit();
            Weighing(9);
            world.Commit();
        }

        Assert.Equal([0, 1, 3, 4], seen);
    }

    [Fact]
    public void A_walk_skips_the_entities_destroyed_before_it_began()
    {
        var filter = world.Filter.With<Weight>().Build();
        var entities = Enumerable.Range(0, 4).Select(Weighing).ToList();
        world.Commit();
        // There is no commit after this, so the walk itself has to notice that the entity is dead.
        entities[1].Destroy();

        var seen = new List<int>();
        foreach (var entity in filter)
        {
            seen.Add(entity.Get<Weight>().kilos);
        }

        Assert.Equal([0, 2, 3], seen);
    }

    [Fact]
    public void A_copy_holds_the_living_entities_and_costs_nothing_while_the_filter_is_empty()
    {
        var filter = world.Filter.With<Weight>().Build();
        // The first call takes any one-time cost, so that only the second is measured.
        filter.ToArray();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var none = filter.ToArray();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(none);

        var entities = Enumerable.Range(0, 4).Select(Weighing).ToList();
        world.Commit();
        entities[1].Destroy();
        // The dead entity 1 is left out although no commit has followed. The copy then stays as it
        // is: it still holds entity 2 after that one is destroyed.
        var copy = filter.ToArray();
        entities[2].Destroy();
        world.Commit();
        var added = Weighing(9);
        world.Commit();

        Assert.Equal([entities[0], entities[2], entities[3]], copy);
        Assert.Equal([entities[0], entities[3], added], filter.ToArray());
    }

    [Fact]
    public void A_stale_or_foreign_handle_reaches_no_component()
    {
        var stash = world.GetStash<Weight>();
        var stale = Weighing(1);
        stale.Destroy();
        world.Commit();
        // The commit has freed the index, so this entity takes it over. The foreign entity has the
        // same index in its own world, so an index alone cannot tell the three handles apart.
        var successor = Weighing(2);
        using var other = World.Create("Other");
        var foreign = other.CreateEntity();
        foreign.Set(new Weight { kilos = 3 });

        Assert.Equal(stale.Index, successor.Index);
        Assert.Equal(successor.Index, foreign.Index);
        foreach (var handle in new[] { stale, foreign, default })
        {
            Assert.False(stash.Has(handle));
            Assert.Throws<InvalidOperationException>(() => stash.Get(handle));
            // This overload reports a miss by a null reference and a false flag, so callers must
            // test the flag before they read the value.
            Assert.True(Unsafe.IsNullRef(ref stash.Get(handle, out var exists)) && !exists);
        }

        Assert.Throws<InvalidOperationException>(() => stash.Set(foreign, new Weight { kilos = 4 }));
        // The refused calls must have left the values behind the shared index as they were, in
        // both worlds.
        Assert.Equal(2, stash.Get(successor).kilos);
        Assert.Equal(3, foreign.Get<Weight>().kilos);
    }

    [Fact]
    public void A_held_reference_survives_other_changes_and_a_second_add_keeps_the_value()
    {
        var entity = Weighing(1);
        ref var weight = ref entity.Get<Weight>();
        // ToList makes all 1000 exist at once before the first is destroyed, so the storage has to
        // grow while the reference is held.
        Enumerable.Range(0, 1000).Select(Weighing).ToList().ForEach(other => other.Destroy());

        weight.kilos = 5;
        // Adding a component that is already there logs an error and keeps the 5. An entry of
        // level Error does not fail the test, as only exceptions do.
        entity.Add<Weight>();

        Assert.Equal(5, entity.Get<Weight>().kilos);
        Assert.Contains(engine.Logged, entry => entry.Level == LogLevel.Error);
        Assert.Throws<InvalidOperationException>(() => entity.Get<Fragile>());
    }

    [Fact]
    public void A_commit_ends_an_emptied_entity_but_not_an_untouched_one()
    {
        // This entity never had a component. Only losing the last one ends an entity, so it must
        // live on.
        var untouched = world.CreateEntity();
        var emptied = Weighing(1);
        emptied.Remove<Weight>();

        world.Commit();
        var successor = Weighing(2);

        Assert.True(untouched.IsAlive);
        Assert.False(emptied.IsAlive);
        // The successor may get the same index, yet the old handle must not equal it.
        Assert.NotEqual(emptied, successor);
    }

    [Fact]
    public void Groups_start_at_the_next_update_run_by_key_and_lose_a_system_that_throws()
    {
        // Without this, the first step would fail the test because of the logged exception.
        engine.Expect("broken");
        var calls = new List<string>();
        var late = Group(new Probe(() => calls.Add("late")));
        world.AddGroup(
            2,
            Group(new Probe(() => throw new InvalidOperationException("broken")), new Probe(() => calls.Add("b")))
        );
        // Added last but with the lowest key, so it runs first. Its awake adds another group
        // during the first update, and that one must wait for the second.
        world.AddGroup(1, Group(new Probe(() => calls.Add("a"), awake: () => world.AddGroup(3, late))));

        engine.Step(2);

        // The system after the broken one still runs, in both frames. The single log entry shows
        // that the broken one was not called again.
        Assert.Equal(["a", "b", "a", "b", "late"], calls);
        Assert.Single(engine.Logged);
    }

    [Fact]
    public void A_group_removed_in_mid_frame_runs_no_further()
    {
        var calls = 0;
        // The lambda captures the variable, not its value, so it has to be declared first and is
        // set by the time the system runs.
        SystemGroup group = null!;
        group = Group(new Probe(() => world.RemoveGroup(group)), new Probe(() => calls++));
        world.AddGroup(0, group);

        engine.Step(2);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_hidden_object_keeps_its_entity_and_gets_back_only_what_was_withdrawn()
    {
        var crate = SceneObject.Instantiate(engine.Content.Load<SceneObject>("crate"));
        var entity = EntityProvider.Find(crate.Transform.GetChild(0));
        // Both changes are made on the entity and not on the provider, so the checks below show
        // which of them outlast hiding.
        entity.Get<Weight>().kilos++;
        entity.Remove<Fragile>();

        crate.SetActive(false);
        // Hiding withdraws the components only at the commit. The entity then lives on without
        // them, unlike one that was emptied by hand, and the provider keeps the changed 7 + 1 = 8.
        Assert.True(entity.Has<Weight>());
        world.Commit();
        Assert.True(entity.IsAlive && !entity.Has<Weight>());
        Assert.Equal(8, crate.Require<WeightProvider>().Data.kilos);

        crate.SetActive(true);
        Assert.Equal(8, entity.Get<Weight>().kilos);
        // Fragile was removed by hand before hiding, so it was not withdrawn and does not come
        // back.
        Assert.False(entity.Has<Fragile>());

        var shelf = new SceneObject("Shelf");
        crate.Transform.SetParent(shelf.Transform);
        // Destroying the parent takes the crate with it, but the entity ends only in the course of
        // the next step.
        shelf.Destroy();
        Assert.True(entity.IsAlive);
        engine.Step();
        Assert.False(entity.IsAlive);
    }

    /// <summary>
    /// Filters that exist already do not show the new entity before the next commit.
    /// </summary>
    private Entity Weighing(int kilos)
    {
        var entity = world.CreateEntity();
        entity.Set(new Weight { kilos = kilos });
        return entity;
    }

    /// <summary>
    /// The systems run in the order given. The group does nothing until the caller adds it to the
    /// world.
    /// </summary>
    private SystemGroup Group(params Probe[] systems)
    {
        var group = world.CreateSystemGroup();
        Array.ForEach(systems, system => group.AddSystem(SystemPhase.Update, system));
        return group;
    }

    private struct Weight : IComponent
    {
        public int kilos;
    }

    private struct Fragile : IComponent;

    private sealed class WeightProvider : Provider<Weight>;

    private sealed class FragileProvider : Provider<Fragile>;

    /// <summary>
    /// Runs the given actions in place of real work. An exception from update goes on to the world,
    /// which the broken system relies on.
    /// </summary>
    private sealed class Probe(Action update, Action? awake = null) : ISystem
    {
        public World World { get; set; } = null!;

        public void OnAwake() => awake?.Invoke();

        public void OnUpdate(float deltaTime) => update();

        public void Dispose() { }
    }
}
