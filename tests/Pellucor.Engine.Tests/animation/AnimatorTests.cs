/*
 * Checks how an Animator and a ClipPlayer pose a small figure, change states and raise events,
 * with all the content written in one YAML text. The constructor puts the figure into a new engine
 * for each test. A test sets parameters, steps the engine by frames of 1/60 s and compares the
 * arm's transform with numbers that follow from the YAML. Clip events and StateProbe write to the
 * same Heard list on the figure's AnimationProbe, so that list shows their order.
 */
namespace Pellucor.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// The expected numbers below follow from these keys, so change both together. Moves add to the
    /// rest pose: the arm rests at x 1, and moveX 4 puts it at x 5. Swing states no length and
    /// lasts 1 s. Run also has a track for a child that the figure lacks, which must not disturb
    /// the arm.
    /// </summary>
    private const string Yaml = """
        assets:
          clips/idle: !AnimationClip { length: 2, loop: true, tracks: { Arm: { moveX: 0 } } }
          clips/run: !AnimationClip
            length: 0.5
            loop: true
            tracks: { Arm: { moveX: 4 }, Missing: { moveX: 1 } }
            events: [{ at: 0, call: Hear, text: step }]
          clips/swing: !AnimationClip
            linear: true
            tracks:
              Arm: { moveY: [0, 10], active: { 0: true, 0.5: false } }
              .: { AnimationProbe.glow: [0, 2], AnimationProbe.tint.a: 0.25 }
            events: [{ at: 1, call: Hear, text: end }]
          clips/stab: !AnimationClip { length: 3, tracks: { Arm: { move: [0, 0, 7] } } }
          graph: !AnimatorController
            triggers: [attack]
            bools: [isSitting]
            ints: [level]
            floats: { velocity: 0, attackSpeed: 1 }
            fade: 0
            states:
              Move: { blend: [clips/idle, clips/run], blendBy: velocity }
              Attack:
                { clip: clips/swing, speedBy: attackSpeed, when: attack, then: Move, behaviours: [!StateProbe {}] }
              Sit: { clip: clips/stab, when: "isSitting, level >= 2", until: not isSitting, fade: 1, locked: true }
            layers:
              Carry: { weight: 0, states: { Hold: { clip: { tracks: { Arm: { moveY: 2 } } } } } }
          figure:
            animator: graph
            components: [!AnimationProbe {}]
            children: { Arm: { position: [1, 0, 0] } }
          prop:
            clip: clips/swing
            components: [!AnimationProbe {}]
            children: { Arm: {} }
        """;

    private readonly TestEngine engine = new(("figure.yaml", Yaml));
    private readonly Animator animator;

    /// <summary>
    /// Field initializers run before this body, so the engine and its content exist when the figure
    /// is loaded.
    /// </summary>
    public AnimatorTests() => animator = SceneObject.Instantiate(engine.Content.Load<Animator>("figure"));

    private Transform Arm => animator.Transform.Find("Arm")!;

    private AnimationProbe Probe => animator.SceneObject.Require<AnimationProbe>();

    /// <summary>
    /// Disposing the engine also fails the test if an unexpected exception was logged after the
    /// last step.
    /// </summary>
    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_trigger_plays_its_state_at_the_given_speed_and_the_rest_pose_comes_back()
    {
        animator.SetFloat("attackSpeed", 2f);
        animator.SetTrigger("attack");
        // 18 frames are 0.3 s, which at speed 2 is 0.6 of the swing: y is 0.6 * 10 = 6, glow is
        // 0.6 * 2 = 1.2, and the key at 0.5 has already switched the arm off.
        engine.Step(18);

        // The state's length takes its speed into account: 1 s / 2 = 0.5 s.
        Assert.Equal(0.5f, animator.GetCurrentState().Length);
        Assert.Equal(6f, Arm.LocalPosition.Y, 0.01f);
        Assert.Equal(1.2f, Probe.glow, 0.01f);
        // The track keys only the alpha, so the other channels stay white.
        Assert.Equal(Color.White.WithAlpha(0.25f), Probe.tint);
        Assert.False(Arm.SceneObject.ActiveSelf);

        // The condition is tested before each frame, so this stops on the first frame that reaches
        // the end. Attack is still current there, and one more step leaves it.
        engine.RunUntil(() => animator.GetCurrentState().NormalizedTime >= 1f);
        Assert.True(animator.GetCurrentState().IsName("Attack"));
        engine.Step();

        Assert.True(animator.GetCurrentState().IsName("Move"));
        Assert.Equal(Vector3.UnitX, Arm.LocalPosition);
        Assert.True(Arm.SceneObject.ActiveSelf);
        Assert.Equal(["enter", "end", "exit"], Probe.Heard);
    }

    /// <summary>
    /// At velocity 0.25, x is 1 + 0.25 * 4 = 2, and idle is the heavier clip, which has no events.
    /// At velocity 1, x is 1 + 4 = 5, and the looping run raises its event at 0, 0.5 and 1 s.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2f, 0)]
    [InlineData(1f, 5f, 3)]
    public void A_blend_mixes_poses_and_only_its_heavier_clip_raises_events(float velocity, float x, int steps)
    {
        animator.SetFloat("velocity", velocity);

        engine.Run(1.2f);

        Assert.Equal(x, Arm.LocalPosition.X, 0.001f);
        Assert.Equal(steps, Probe.Heard.Count);
    }

    [Fact]
    public void A_fade_needs_its_whole_condition_and_a_locked_state_keeps_a_trigger_waiting()
    {
        // The level is still 0, so only one half of Sit's condition holds and no fade may begin.
        animator.SetBool("isSitting", true);
        engine.Step();
        Assert.False(animator.IsInTransition());

        animator.SetInteger("level", 2);
        // 30 frames are half of Sit's fade of 1 s: Move is still current, Sit is next, and z is
        // half of 7.
        engine.Step(30);
        Assert.True(animator.GetCurrentState().IsName("Move"));
        Assert.Equal(3f, animator.GetNextState().Length);
        Assert.Equal(3.5f, Arm.LocalPosition.Z, 0.01f);

        animator.SetTrigger("attack");
        // The fade ends within this second, but Sit is locked and does not give way. The trigger
        // stays set and takes effect once Sit's own until condition holds.
        engine.Run(1f);
        Assert.True(animator.GetCurrentState().IsName("Sit"));

        animator.SetBool("isSitting", false);
        engine.Step(2);
        Assert.True(animator.GetCurrentState().IsName("Attack"));
    }

    [Fact]
    public void A_layer_replaces_by_its_weight_only_what_it_keys()
    {
        animator.SetFloat("velocity", 1f);
        // Hold keys only y, so y becomes half of 2, while x keeps the full 1 + 4 from run.
        animator.SetLayerWeight(animator.GetLayerIndex("Carry"), 0.5f);

        engine.Step();

        Assert.Equal(new Vector3(5f, 1f, 0f), Arm.LocalPosition);
    }

    [Fact]
    public void An_override_swaps_a_clip_until_it_is_taken_back()
    {
        var (idle, stab) = (
            engine.Content.Load<AnimationClip>("clips/idle"),
            engine.Content.Load<AnimationClip>("clips/stab")
        );
        // Velocity is 0, so Move shows idle alone and the swapped clip appears unmixed, with z at
        // 7.
        animator.OverrideController = new AnimatorOverrideController(animator.Controller!) { [idle] = stab };
        engine.Step();
        Assert.Equal(7f, Arm.LocalPosition.Z);

        animator.OverrideController[idle] = null;
        engine.Step();
        Assert.Equal(0f, Arm.LocalPosition.Z);
    }

    [Fact]
    public void Disabling_holds_the_state_and_deactivating_restarts_it()
    {
        animator.SetTrigger("attack");
        engine.Step();
        animator.Enabled = false;
        // Two seconds would outlast the swing, so Attack can only be current afterwards if its
        // time stood still.
        engine.Run(2f);
        animator.Enabled = true;
        Assert.True(animator.GetCurrentState().IsName("Attack"));

        // This trigger is still waiting when the object is deactivated. The restart must drop it
        // as well, or the step below would enter Attack again.
        animator.SetTrigger("attack");
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        engine.Step();
        Assert.True(animator.GetCurrentState().IsName("Move"));
    }

    [Fact]
    public void A_clip_player_holds_the_last_pose_until_it_is_rewound()
    {
        var player = SceneObject.Instantiate(engine.Content.Load<ClipPlayer>("prop"));
        var arm = player.Transform.Find("Arm")!;

        engine.Run(1.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal(10f, arm.LocalPosition.Y);

        // Rewinding poses the arm at once, so the check needs no step before it.
        player.Rewind();
        Assert.Equal(0f, arm.LocalPosition.Y);
    }

    [Fact]
    public void A_running_animator_allocates_nothing()
    {
        // The first attack plays through and returns to Move, so work done on first use is over.
        // The second is entered by the Evaluate before the count, which keeps the state change and
        // its entry in Heard out of the measured call.
        animator.SetFloat("velocity", 0.3f);
        animator.SetTrigger("attack");
        engine.Run(2f);
        animator.SetTrigger("attack");
        animator.Evaluate(0.01f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        animator.Evaluate(0.01f);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Each text must give exactly one mistake. In the last one the mapping's keys are fractions of
    /// the clip's length, so 2 is out of range where swing's 0.5 is not.
    /// </summary>
    [Theory]
    [InlineData("!AnimatorController { states: { A: { when: go } } }", "'go' is not declared")]
    [InlineData("!AnimatorController { states: { A: { then: B } } }", "no state 'B'")]
    [InlineData("!AnimationClip { tracks: { Arm: { spin: 1 } } }", "'spin' is not")]
    [InlineData("!AnimationClip { tracks: { Arm: { moveX: { 0: 1, 2: 1 } } } }", "fractions")]
    public void Mistakes_are_reported_when_content_is_checked(string yaml, string message)
    {
        engine.Content.Mount([new ContentFile("bad.yaml", System.Text.Encoding.UTF8.GetBytes(yaml))]);

        Assert.Contains(message, Assert.Single(engine.Content.Check()).Message);
    }

    /// <summary>
    /// Tracks and events in the YAML reach these members by name, so a rename here needs the same
    /// change there.
    /// </summary>
    private sealed class AnimationProbe : Behaviour
    {
        public float glow;
        public Color tint = Color.White;

        public List<string> Heard { get; } = [];

        public void Hear(string text) => Heard.Add(text);
    }

    /// <summary>
    /// Calls Hear directly, without a clip event, and needs an AnimationProbe on the animator's own
    /// object.
    /// </summary>
    private sealed class StateProbe : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) =>
            animator.SceneObject.Require<AnimationProbe>().Hear("enter");

        public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) =>
            animator.SceneObject.Require<AnimationProbe>().Hear("exit");
    }
}
