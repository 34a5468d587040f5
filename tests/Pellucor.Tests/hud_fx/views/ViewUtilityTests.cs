/*
 * Checks small view and gameplay helpers: curves, flights, serialized containers, a timer,
 * rotation, a cape, fog, resource limits and a timed animation. Pure calculations are called
 * directly, while anything that lives in a scene or needs time first creates a TestEngine. Game
 * time then moves only through Step, Run or Await, so an assertion sees the state after a known
 * number of frames or seconds. Tests share no state; each disposes the engine it made.
 */
namespace Pellucor.Tests.Views;

public sealed class ViewUtilityTests
{
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(50f, 90f)]
    [InlineData(-200f, -90f)]
    public void A_curve_bulges_by_its_limited_bend(float additiveAngle, float bend)
    {
        // The expected bends fit a 60 degree base plus the additive angle, held within 90 either
        // way: 0 gives 60, 50 gives 110 and so 90, -200 gives -140 and so -90.
        var spline = new Spline { verticalOffsetMultiplier = 2f };
        var path = new List<Vector3>();

        spline.CreateCurve(Vector3.Zero, new Vector3(0f, 0f, 4f), path, additiveAngle);

        // The middle point carries the full bulge, the bend in radians times the multiplier: 60
        // degrees gives 2 * 1.047 = 2.094.
        Assert.Equal(2f * float.DegreesToRadians(bend), path[2].Y, 1e-5f);
        // A position past 1 yields the end point instead of running off the path.
        Assert.Equal(new Vector3(0f, 0f, 4f), spline.GetPointOnCurve(path, 1.2f));
        // With five points there are four segments, so 0.6 * 4 = 2.4 falls 0.4 of the way from
        // path[2] to path[3].
        Assert.Equal(
            0f,
            Vector3.Distance(Vector3.Lerp(path[2], path[3], 0.4f), spline.GetPointOnCurve(path, 0.6f)),
            1e-5f
        );
    }

    [Fact]
    public void A_flight_replaces_the_last_one_ends_on_its_moving_target_and_leaves_the_object_upright()
    {
        using var engine = new TestEngine();
        var log = new SceneObject("Log").Transform;
        var target = new SceneObject("Backpack").Transform;
        var flight = new AnimationFollowComponent();
        // The settings come from a second component, so the flight under test is configured by
        // Reinitialize and not by its own initializer.
        flight.Reinitialize(
            new AnimationFollowComponent
            {
                duration = 1f,
                useScaling = true,
                useRandomRotation = true,
                size = Curve.Constant(3f),
            }
        );

        // Both flights move the same object. Starting Follow has to complete the first task
        // normally, since a caller awaiting it would otherwise hang or get a cancellation.
        var replaced = flight.MoveTo(log, Vector3.Zero, Vector3.Up, CancellationToken.None);
        var landing = flight.Follow(log, Vector3.Zero, target, CancellationToken.None);
        engine.Run(0.5f);
        Assert.True(replaced.IsCompletedSuccessfully);
        // The size curve is a constant 3, so halfway through the flight the scale is 3 whatever
        // the exact progress.
        Assert.Equal(new Vector3(3f), log.LocalScale);

        // The target moves in mid-flight, so landing on it shows that its position is followed and
        // not just read at the start.
        target.Position = new Vector3(5f, 0f, 2f);
        engine.Await(landing);
        Assert.Equal((target.Position, Vector3.One), (log.Position, log.LocalScale));
        // Random rotation is on, so the object may land with any heading, but its up axis must
        // point straight up again.
        Assert.Equal(1f, log.Up.Y, 1e-5f);
    }

    [Fact]
    public void Authored_containers_load_and_are_copied_with_their_object()
    {
        // Key A appears twice on purpose: the later value 3 replaces 1, which leaves two entries
        // and raises no error.
        const string text = """
            components:
              - !ContainerHolder
                listed: [{ key: A, value: 1 }, { key: B, value: 2 }, { key: A, value: 3 }]
                mapped: { OutQuad: { value1: wolf, value2: 4 } }
                grid: { rows: 2, cols: 3, myArray: [0, 1, 2, 3, 4, 5] }
            """;
        using var engine = new TestEngine(("holder.yaml", text));

        // Values are read from an instantiated copy, so the test covers both parsing the text and
        // copying the containers.
        var holder = SceneObject.Instantiate(engine.Content.Load<SceneObject>("holder")).Require<ContainerHolder>();

        Assert.Equal((2, 3, 2), (holder.listed.Count, holder.listed["A"], holder.listed["B"]));
        Assert.Equal(("wolf", 4), (holder.mapped[Ease.OutQuad].value1, holder.mapped[Ease.OutQuad].value2));
        // Cells are stored row by row: row 1, column 0 of a grid three wide is index 1 * 3 + 0 =
        // 3, which holds 3.
        Assert.Equal(3, holder.grid[1, 0]);
        Assert.Equal(holder.grid.myArray, new TwoDimensionalArray<int>(2, 3, holder.grid.ToDimensionalArray()).myArray);
    }

    [Fact]
    public void A_timer_ticks_at_once_and_then_at_its_interval_in_one_loop_until_stopped()
    {
        using var engine = new TestEngine();
        var timer = new Gameplay.Common.Timer(2f);
        var ticks = 0;
        timer.OnTick += () => ticks++;

        // Each Play ticks at once, but the second replaces the running loop. Two immediate ticks
        // plus those at 2 and 4 seconds make 4; two live loops would give 6.
        timer.Play();
        timer.Play();
        engine.Run(5f);
        timer.Stop();
        // Time runs on after Stop to show that no further tick arrives.
        engine.Run(5f);

        Assert.Equal(4, ticks);
    }

    [Fact]
    public void A_lock_holds_a_child_still_while_a_rotator_spins_its_parent()
    {
        using var engine = new TestEngine();
        var wheel = new SceneObject("Wheel").Add<Rotator>();
        (wheel.baseRotationSpeed, wheel.RotationSpeedMultiplier, wheel.rotationLocalAxis) = (20f, 2f, Rotator.Axis.Y);
        var cabin = new SceneObject("Cabin", wheel.Transform).Add<RotationLocker>();

        engine.Step(60);

        // The speed is 20 * 2 = 40 degrees a second and 60 steps make one second. The tolerance of
        // 0.7 allows for about one frame of turning, 40 / 60 = 0.67.
        Assert.Equal(40f, wheel.Transform.EulerAngles.Y, 0.7f);
        // Forward is a world direction, so it would turn with the wheel if the locker did not undo
        // the parent's rotation.
        Assert.Equal(1f, cabin.Transform.Forward.Z, 1e-5f);
    }

    [Fact]
    public void A_cape_tips_against_the_joints_offset_from_its_initial_angles()
    {
        using var engine = new TestEngine();
        var root = new SceneObject("Mechanic").Transform;
        var joint = new SceneObject("Spine", root).Transform;
        var upper = new SceneObject("CapeUpper", root).Transform;
        var lower = new SceneObject("CapeLower", upper).Transform;
        upper.LocalRotation = Quaternion.Euler(new Vector3(10f, 20f, 0f));
        var cape = new SceneObject("Cape", root).Add<CapeMotionController>();
        (cape.characterRoot, cape.capeJoint) = (root, joint);
        cape.capeBones.Add(new DynamicBone { bone = upper });
        cape.capeBones.Add(
            new DynamicBone
            {
                bone = lower,
                rotationMultiplierZ = 50f,
                rotationMultiplierX = 20f,
            }
        );
        // One frame passes before anything moves so that the controller can take the bones'
        // starting angles, to which later tilts are added.
        engine.Step();

        // The root is moved and turned as well, so the expected angles hold only if the joint's
        // offset is measured in the root's own space.
        root.Position = new Vector3(4f, 0f, 4f);
        root.LocalRotation = Quaternion.Euler(new Vector3(0f, 90f, 0f));
        joint.LocalPosition = new Vector3(0.5f, 1f, 0.2f);
        engine.Step();

        // The upper bone keeps the default multipliers, which act as 100 here: the z offset 0.2
        // tips x by -20 and the x offset 0.5 tips z by -50. The lower bone gets -0.2 * 50 = -10
        // and -0.5 * 20 = -10.
        AssertAngles(new Vector3(10f - 20f, 20f, -50f), upper.LocalRotation);
        AssertAngles(new Vector3(-10f, 0f, -10f), lower.LocalRotation);

        // A quaternion and its negative are the same rotation, so a dot product near either 1 or
        // -1 passes. The limit 0.9999 allows about 1.6 degrees.
        static void AssertAngles(Vector3 expected, Quaternion actual) =>
            Assert.True(Quaternion.Dot(Quaternion.Euler(expected), actual) is > 0.9999f or < -0.9999f, $"{actual}");
    }

    [Fact]
    public void Fog_returns_from_the_density_it_has_reached_and_is_left_alone_while_off()
    {
        using var engine = new TestEngine();
        var fog = Graphics.Settings.Fog;
        var controller = new SceneFogController();
        controller.Initialize();

        // Fog is still off here, so the request must leave the density at 0.1 and log a single
        // warning.
        controller.SetFogIntensity(1f, 0f);
        engine.Step();
        Assert.Equal(0.1f, fog.density);
        Assert.Single(engine.Logged, entry => entry.Level == LogLevel.Warning);

        fog.enabled = true;
        controller.SetFogIntensity(-1f, 1f);
        engine.Step(30);
        // The return is asked for halfway through the one-second fade. One frame later the density
        // must still be close to what the fade had reached; a jump back to 0.1 would miss the
        // range.
        controller.SetDefault(1f);
        engine.Step();
        Assert.InRange(fog.density, 0.025f, 0.03f);
        engine.Run(1f);
        Assert.Equal(0.1f, fog.density);
    }

    [Theory]
    [InlineData(10, 7, 3, true)]
    [InlineData(10, 7, 2, false)]
    [InlineData(0, 7, 3, false)]
    public void Reserved_units_fill_a_limit(int limit, int count, int reserved, bool isFull)
    {
        // Reserved units count like held ones: 7 + 3 reaches 10 and is full, 7 + 2 is not. A limit
        // of 0 means no limit, so that row is not full even with 10 units.
        var resource = new LimitedResource(new CountedEntityItem(default, count), limit) { reservedCount = reserved };

        Assert.Equal(isFull, resource.IsFull);
    }

    [Fact]
    public void A_timed_clip_asked_for_while_hidden_plays_on_every_later_enabling()
    {
        const string graph = """
            !AnimatorController
            fade: 0
            triggers: [Play]
            floats: { Speed: 1 }
            states: { Idle: {}, Work: { when: Play } }
            """;
        const string saw = """
            active: false
            components:
              - !Animator { controller: graph }
              - !AnimatorStateChanger {}
              - !TimedAnimatorView { clipLengths: [3] }
            """;
        using var engine = new TestEngine(("graph.yaml", graph), ("saw.yaml", saw));
        var view = SceneObject.Instantiate(engine.Content.Load<SceneObject>("saw")).Require<TimedAnimatorView>();
        var animator = view.SceneObject.Require<Animator>();

        // The object is inactive and index 5 lies outside the single clip length, so this call
        // must do no harm. The next one sets the speed: a 3 second clip played in 2 seconds runs
        // at 3 / 2 = 1.5.
        view.Play(1f, clipLengthIndex: 5);
        view.Play(2f, clipLengthIndex: 0);
        view.PlayFinal();

        for (var showing = 0; showing < 2; showing++)
        {
            view.SceneObject.SetActive(true);
            engine.Step(2);
            Assert.True(animator.GetCurrentState().IsName("Work"));
            Assert.Equal(1.5f, animator.GetFloat("Speed"));
            // Rebind clears the animator before hiding, so the second pass finds Work and 1.5 only
            // if the view applies its request again on enabling.
            animator.Rebind();
            view.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Gives the loader a component to fill by its tag. The fields start as empty containers, and
    /// their names must match the keys in the text.
    /// </summary>
    private sealed class ContainerHolder : Component
    {
        public SerializedDictionary<string, int> listed = [];
        public SerializedDictionary<Ease, Pair<string, int>> mapped = [];
        public TwoDimensionalArray<int> grid = new();
    }
}
