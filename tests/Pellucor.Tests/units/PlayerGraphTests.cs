/*
 * Tells the player's state machine short stories and checks the state each one ends in and the
 * work that state leaves unblocked. The states are the real ones from the content, while the
 * player is an entity put together by hand in the constructor. Apply turns a word of a story into
 * components, and Settle runs the state machine system alone for a few frames. No targeting or
 * collision system runs, so targets, ranges and touched things stay as Apply left them.
 */
namespace Pellucor.Tests.Units;

public sealed class PlayerGraphTests : IDisposable
{
    private const string States = "units/states/player/";

    private readonly TestEngine engine = TestEngine.WithRealContent();
    private readonly World world = World.Create();
    private readonly Entity player;
    /// <summary>
    /// Set by the words "shooter" and "watcher"; "felled" and "passive" change this entity, so they
    /// have to come later in a story.
    /// </summary>
    private Entity shooter;

    /// <summary>
    /// The machine gets its first state here, but enters it in the first Settle, which finds the
    /// InitializeFsmRequest. The perform block is on from the start, so a working state such as
    /// gather has to take it off.
    /// </summary>
    public PlayerGraphTests() =>
        player = Thing(z: 0f)
            .SetComponentChained(new FiniteStateMachine { state = engine.Content.Load<UnitFsmState>($"{States}idle") })
            .SetComponentChained(new TargetComponent())
            .SetComponentChained(new PerformComponent())
            .SetComponentChained(CollisionUpdateFrame.Create())
            .AddComponentChained<InitializeFsmRequest>()
            .AddComponentChained<MovementComponent>()
            .AddComponentChained<PerformBlockFlag>();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Words are applied from left to right, and some pairs differ in order alone: a shooter keeps
    /// the player idle whether the tree comes before or after him. In "enemy gun walk" the player
    /// just moves, and the added "stop" lets him attack, while without the gun he attacks on the
    /// move.
    /// </summary>
    [Theory]
    [InlineData("", "idle")]
    [InlineData("tree", "gather")]
    [InlineData("hard_tree", "idle")]
    [InlineData("tree walk", "move")]
    [InlineData("tree mark", "dig")]
    [InlineData("tree enemy", "attack")]
    [InlineData("tree shooter", "idle")]
    [InlineData("shooter tree", "idle")]
    [InlineData("tree mark shooter", "idle")]
    [InlineData("tree watcher", "gather")]
    [InlineData("tree shooter felled", "gather")]
    [InlineData("tree shooter passive", "gather")]
    [InlineData("enemy walk", "attack_on_the_move")]
    [InlineData("enemy gun walk", "move")]
    [InlineData("enemy gun walk stop", "attack")]
    [InlineData("enemy boomerang tree", "idle")]
    [InlineData("tree load enemy", "carry")]
    [InlineData("scythe walk", "use_carried_tool")]
    [InlineData("tree chest", "interact")]
    [InlineData("enemy turret", "operate")]
    public void Each_turn_of_events_ends_in_a_state_that_allows_only_its_own_work(string events, string state)
    {
        // Enters the idle state before the first word, which is also all that happens in the empty
        // story.
        Settle();
        foreach (var happening in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Apply(happening);
            // Settling after each word makes the machine pass through the states in between, so
            // "tree mark" goes from gathering to digging.
            Settle();
        }

        Assert.Equal(States + state, player.Get<FiniteStateMachine>().state.Key);
        Assert.Equal(state == "idle", player.Has<InIdleStateFlag>());
        // The flags block work, so each line expects the flag to be missing in just the states
        // named. In "gather", for example, performing and interacting are open and attacking is
        // blocked.
        Assert.Equal(state is "attack" or "attack_on_the_move", !player.Has<AttackBlockFlag>());
        Assert.Equal(state is "gather" or "dig" or "use_carried_tool", !player.Has<PerformBlockFlag>());
        Assert.Equal(state is "idle" or "gather" or "interact", !player.Has<InteractBlockFlag>());
    }

    [Fact]
    public void A_blocked_machine_enters_its_first_state_and_goes_no_further()
    {
        // The block is there before the first frame, together with a reason to move, so staying
        // idle proves that entering the first state is allowed and leaving it is not.
        player.Add<FiniteStateMachineBlockFlag>();
        Apply("walk");

        Settle();

        Assert.True(player.Has<InIdleStateFlag>());
    }

    private void Settle()
    {
        // Several frames let one change of state follow another. RunOnce commits the world before
        // each update, so the components added by Apply are seen.
        for (var frame = 0; frame < 3; frame++)
        {
            world.RunOnce(new FiniteStateMachineSystem());
        }
    }

    private void Apply(string happening)
    {
        switch (happening)
        {
            case "walk" or "stop":
                player.Get<MovementComponent>().isMoving = happening == "walk";
                break;
            case "tree" or "hard_tree":
                // The axe keeps its default state, which is enough for a tree that asks for level
                // index 0 but not for the hard one that asks for 1.
                var axe = world.CreateEntity().AddComponentChained<ToolStateComponent>();
                player.Get<PerformComponent>().AddTool(ToolPerformType.Chop, axe);
                Touch(
                    new InteractableComponent
                    {
                        canInteractWith = true,
                        requiredTool = ToolPerformType.Chop,
                        toolLevelIndex = happening == "tree" ? 0 : 1,
                    }
                );
                break;
            case "mark":
                Touch(new TreasureMarkComponent());
                break;
            case "enemy":
                player.Get<TargetComponent>().UpdateTarget(player, Thing(z: 1f));
                // Set by hand, since UpdateTarget chooses the target and no system here measures
                // the distance.
                player.Get<TargetComponent>().isInAttackRange = true;
                break;
            case "shooter" or "watcher":
                // An enemy after the player, which reaches him from where it stands or not yet; his own reach is short.
                shooter = Thing(z: 5f).SetComponentChained(new TargetComponent());
                shooter.Get<TargetComponent>().UpdateTarget(shooter, player);
                shooter.Get<TargetComponent>().isInAttackRange = happening == "shooter";
                break;
            case "felled":
                shooter.Add<IsDeadFlag>();
                break;
            case "passive":
                shooter.Add<FiniteStateMachineBlockFlag>();
                break;
            case "gun":
                player.Add<HasRangeWeaponFlag>();
                break;
            case "boomerang":
                player.Add<BoomerangWeaponWearer>();
                break;
            case "load":
                player.Add<IsCarryingItem>();
                break;
            case "scythe":
                player.Add<IsCarryingTool>();
                break;
            case "chest":
                player.Add<InteractProcess>();
                break;
            case "turret":
                player.AddComponentChained<TurretOperator>().Add<ShouldGetInFlag>();
                break;
            default:
                // A misspelt word fails the test instead of passing as an event without effect.
                throw new ArgumentException(happening);
        }
    }

    /// <summary>
    /// Puts a new thing with this component among the player's active collisions. Nothing here
    /// clears that list, so the thing stays touched for the rest of the story.
    /// </summary>
    private void Touch<T>(T component)
        where T : struct, IComponent =>
        player.Get<CollisionUpdateFrame>().activeCollision.Add(Thing(z: 1f).SetComponentChained(component));

    private Entity Thing(float z) =>
        world
            .CreateEntity()
            .SetComponentChained(
                new TransformComponent(new SceneObject("Thing").Transform) { Position = new(0f, 0f, z) }
            );
}
