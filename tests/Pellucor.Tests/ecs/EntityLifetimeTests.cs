/*
 * Checks when entities end: after one frame, with an owner marked for removal, or with the systems
 * of their stage. The constructor builds a world with two system groups, the global one pushed
 * before the stage's, and lets one frame pass; each test then adds entities and moves time on with
 * `engine.Step`. The `seen` list is shared through the container, so both `Witness` bindings write
 * to the list that the test reads.
 */
namespace Pellucor.Tests.Ecs;

public sealed class EntityLifetimeTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly IOrvelWorld orvelWorld;
    private readonly WorldSystemGroup stage;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> seen = [];

    public EntityLifetimeTests()
    {
        OneFramePlugin.InitAfter();
        var container = engine.Engine.Container;
        container.Install<OrvelWorldInstaller>();
        container.BindInstance(seen);
        container.BindSystemGroup(SystemGroupIds.GlobalPostStage, group => group.Cleanup<DestroyEntityCleanupSystem>());
        container.BindSystemGroup(
            SystemGroupIds.Stage,
            group =>
            {
                group.Initializer<DestroyOnDisposeSystem>();
                // Cleanup is bound before update on purpose of no result: the expected order is
                // update, then cleanup, so the phase decides and not the order of binding.
                group.Cleanup<Witness>().WithArguments("cleanup");
                group.Update<Witness>().WithArguments("update");
            }
        );
        orvelWorld = container.Resolve<IOrvelWorld>();
        stage = container.Resolve<WorldSystemGroup>(SystemGroupIds.Stage);
        orvelWorld.PushSystems(container.Resolve<WorldSystemGroup>(SystemGroupIds.GlobalPostStage));
        orvelWorld.PushSystems(stage);
        engine.Step();
    }

    private World World => orvelWorld.Get();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_one_frame_component_is_seen_once_in_each_phase_its_readers_are_bound_to()
    {
        var entity = World.CreateEntity().AddComponentChained<WorldReadyFrame>();

        // The second frame matters: a component that outlived its frame would be recorded again
        // and make the list longer than two.
        engine.Step(2);

        Assert.Equal(["update", "cleanup"], seen);
        Assert.False(entity.IsAlive);
    }

    [Fact]
    public void Ties_chain_and_end_with_the_marked_owner_at_the_end_of_the_frame()
    {
        var owner = World.CreateEntity();
        var grandchild = World.CreateEntity().DestroyWith(World.CreateEntity().DestroyWith(owner));

        owner.MarkToRemove();
        // Marking alone destroys nothing; the chain of three falls only when the frame runs.
        Assert.True(grandchild.IsAlive);
        engine.Step();

        Assert.False(grandchild.IsAlive);
    }

    [Fact]
    public void A_request_that_nobody_consumed_ends_with_the_stage()
    {
        new PauseService(orvelWorld).Pause();
        engine.Step();
        // The one entity left is the pause request, which a full frame has not removed.
        Assert.Equal(1, World.EntityCount);

        orvelWorld.RemoveSystems(stage);

        Assert.Equal(0, World.EntityCount);
    }

    [Fact]
    public void A_pause_that_changes_after_the_world_has_ended_is_only_held()
    {
        var pause = new PauseService(orvelWorld);
        World.Dispose();

        pause.Pause();

        Assert.True(pause.IsPaused);
    }

    private sealed class Witness(string phase, List<string> seen) : SimpleLateUpdateSystem<WorldReadyFrame>
    {
        public override void OnAwake()
        {
            base.OnAwake();
            World.RegisterOneFrameFilter<WorldReadyFrame>();
        }

        protected override void Process(Entity entity, ref WorldReadyFrame component, in float deltaTime) =>
            seen.Add(phase);
    }
}
