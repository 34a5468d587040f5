/*
 * Plays a unit's interaction with a chest from the walk to the finish. The constructor gives the
 * actor an InteractStartFlag for the chest, and the systems then take it through the approach, the
 * turn and the clip as the rig steps. Their order matters: the stick is written first, Steer
 * passes the resulting movement to the agent, and Listen notes requests and flags before the
 * cleanup system runs.
 */
namespace Pellucor.Tests.Stages;

public sealed class InteractionTests : IDisposable
{
    private const string Figure = """
        components:
          - !Animator
            controller:
              triggers: [interactTrigger, stopInteractTrigger]
              bools: [movingToInteractBool]
              ints: [interactVariantInt, interactClipInt]
              floats: { velocityForwardFloat: 0 }
              states: { Idle: {} }
        """;

    private readonly SystemsRig rig = new(("test/figure.yaml", Figure));
    private readonly List<string> heard = [];
    private readonly InteractionProcessSystem process;
    private readonly Animator animator;
    private readonly Entity actor;
    private readonly Entity chest;
    private Vector3 stick;

    public InteractionTests()
    {
        process = new InteractionProcessSystem(rig.Content.Load<InteractAnimationSettings>("stages/interaction_clips"));
        // Written anew each frame, so with the stick at rest the interaction systems must supply
        // the point that Steer follows. The lambda reads the actor field only when the rig steps,
        // after the constructor has set it.
        rig.Each(
            SystemPhase.Update,
            () => actor.Set(new MovementComponent { point = stick, isMoving = stick != default })
        );
        rig.Group.AddSystem(SystemPhase.Update, new InteractionInterruptSystem());
        rig.Group.AddSystem(SystemPhase.Update, new InteractionMovementSystem());
        rig.Each(SystemPhase.Update, Steer);
        rig.Group.AddSystem(SystemPhase.Update, process);
        rig.Group.AddSystem(SystemPhase.LateUpdate, new InteractionAnimationSystem());
        rig.Each(SystemPhase.LateUpdate, Listen);
        rig.Group.AddSystem(SystemPhase.Cleanup, new InteractionCleanupSystem());

        animator = SceneObject.Instantiate(rig.Content.Load<SceneObject>("test/figure")).Require<Animator>();
        var clip = new InteractClip { variant = 1, clip = 1 };
        // The unit stands at the first point and faces the second. That one is 100 m off, so
        // stopping up to 0.4 m short hardly turns the unit from straight along negative Z.
        chest = rig.World.CreateEntity().SetComponentChained(new InteractClipHolder(clip, At(3f, 0f), At(3f, -100f)));
        actor = rig.CreateUnit(Vector3.Zero)
            .SetComponentChained(new UnitAnimator { settings = new() { animator = animator } })
            .SetComponentChained(new InteractStartFlag(chest));
    }

    private NavAgent Agent => actor.Get<UnitAgent>().Path;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_unit_walks_up_turns_and_plays_for_the_time_of_the_clip_which_a_pause_holds()
    {
        rig.RunUntil(() => heard.Count > 0);
        Assert.InRange(Agent.Position.X, 2.6f, 3f);
        Assert.Equal(-1f, Agent.Transform.Forward.Z, 0.01f);
        Assert.Equal(1, animator.GetInteger("interactVariantInt"));

        // The two paused seconds would outlast the clip if they counted. After them 1.1 s do not
        // finish it and 0.2 s more do.
        process.IsPaused = true;
        rig.Run(2f);
        process.IsPaused = false;
        rig.Run(1.1f);
        Assert.Equal(["put away"], heard);
        rig.Run(0.2f);
        Assert.Equal(["put away", "take out", "finished", "used"], heard);
        Assert.False(actor.Has<InteractProcess>() || actor.Has<InteractStartFlag>() || actor.Has<InteractFinishFlag>());
    }

    /// <summary>
    /// The stick or the enemy is there from the first frame, yet "put away" is heard first, which
    /// shows that the walk was not broken off.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stick_or_an_enemy_interrupts_only_after_the_arrival(bool isStick)
    {
        stick = isStick ? -Vector3.UnitX : Vector3.Zero;
        actor.Set(new TargetComponent { isInAttackRange = !isStick });

        rig.Run(1.5f);

        Assert.Equal(["put away", "take out", "interrupted", "left"], heard);
        Assert.True(animator.GetBool("stopInteractTrigger"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1.2f)]
    public void A_unit_is_released_when_the_object_vanishes(float seconds)
    {
        rig.Run(seconds);
        chest.Destroy();
        rig.Step(2);

        // Just the last two words are compared, since a unit that had already arrived has "put
        // away" before them.
        Assert.Equal(["take out", "interrupted"], heard.TakeLast(2));
        Assert.False(actor.Has<InteractProcess>() || actor.Has<InteractStartFlag>());
    }

    private static Transform At(float x, float z) =>
        new SceneObject("Point") { Transform = { Position = new Vector3(x, 0f, z) } }.Transform;

    /// <summary>
    /// Places the agent's target one movement step ahead of it, so a zero point holds it where it
    /// stands. The point's Y becomes the world's Z.
    /// </summary>
    private void Steer()
    {
        var point = actor.Get<MovementComponent>().point;
        actor.Get<UnitAgent>().RVO.SetTarget(Agent.Position + new Vector3(point.X, 0f, point.Y), 3f);
    }

    /// <summary>
    /// Removes the two slot requests as it hears them, so each counts once, but only reads the
    /// finish and use flags, which stay for the cleanup. The order of the checks fixes the order of
    /// words from one frame, such as "finished" before "used".
    /// </summary>
    private void Listen()
    {
        if (actor.Remove<CloseWearableSlotRequest>())
        {
            heard.Add("put away");
        }

        if (actor.Remove<OpenWearableSlotRequest>())
        {
            heard.Add("take out");
        }

        if (actor.TryGet<InteractFinishFlag>(out var finish))
        {
            heard.Add(finish.isInterrupted ? "interrupted" : "finished");
        }

        if (chest.TryGet<InteractedWithObjectFrame>(out var use))
        {
            heard.Add(use.isInterrupted ? "left" : "used");
        }
    }
}
