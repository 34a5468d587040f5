/*
 * Tests how detectors find targets, and how objects push units out, on a small rig that holds just
 * the systems concerned. Detection and the zone filter run in FixedUpdate, Listen notes the enters
 * and exits in Update, and the cleanup systems come last, so Listen must keep its place between
 * them. A test makes a change through After, which runs the rig for a moment and returns the words
 * heard, and compares these with what should have happened.
 */
namespace Pellucor.Tests.Stages;

public sealed class CollisionDetectionTests : IDisposable
{
    /// <summary>
    /// Both areas look at the Default layer, so a target near the detector can be found by either.
    /// A test that measures one of them has to take the other out first.
    /// </summary>
    private const string Detector = """
        components:
          - !CollisionDetectorProvider
            collisionAreas:
              - { id: near, radius: 1, angle: 180, layerMask: [Default] }
              - { id: sweep, detection: DynamicSphere, radius: 0.5, layerMask: [Default] }
        """;

    /// <summary>
    /// The zone asks for a stop, yet a detector without a MovementComponent enters it. Just the
    /// test about stopping sets one.
    /// </summary>
    private const string Zone = """
        components:
          - !CollisionTargetProvider {}
          - !ActivationTrigger { requiresStopForCollision: true }
          - !ActivationZoneProvider {}
        children:
          Volume:
            components:
              - !SphereCollider { radius: 0.1, isTrigger: true }
        """;

    /// <summary>
    /// Lies 20 m behind the origin, far outside both areas. Its negative lies as far ahead, so a
    /// move from one to the other passes over a target at the origin.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -20f);

    private readonly SystemsRig rig = new(("test/detector.yaml", Detector), ("test/zone.yaml", Zone));
    private readonly List<string> heard = [];
    private readonly EntityProvider detector;

    public CollisionDetectionTests()
    {
        rig.Group.AddInitializer(new CollisionDisposeInitializer());
        rig.Group.AddSystem(SystemPhase.FixedUpdate, new FrameCollisionDetectionSystem());
        rig.Group.AddSystem(SystemPhase.FixedUpdate, new ActivationZoneCollisionFilterSystem());
        rig.Group.AddSystem(SystemPhase.Update, new PushOutSystem(new PositionRandomizer()));
        rig.Each(SystemPhase.Update, Listen);
        rig.Group.AddSystem(SystemPhase.Cleanup, new DestroyEntityCleanupSystem());
        rig.Group.AddSystem(SystemPhase.Cleanup, new CollisionCleanupSystem());
        // Spawned last, when the initializer and the systems are already in place.
        detector = Spawn("test/detector", Vector3.Zero);
    }

    private List<Entity> Active => detector.Entity.Get<CollisionUpdateFrame>().activeCollision;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_target_enters_and_leaves_once_also_through_blocking_but_does_not_leave_by_dying()
    {
        var target = Spawn("test/zone", Vector3.Zero);
        Assert.Equal("enter", After(() => { }));
        Assert.Equal([target.Entity], Active);
        Assert.Equal("exit", After(() => detector.Entity.Add<CollisionDetectionBlockFlag>()));
        Assert.Equal("enter", After(() => detector.Entity.Remove<CollisionDetectionBlockFlag>()));
        Assert.Equal("exit", After(() => detector.Transform.Position = Away));
        // The detector jumps 40 m past the target and is near it at neither end. Both words are
        // still heard, since the path between two positions is swept as well.
        Assert.Equal("enter exit", After(() => detector.Transform.Position = -Away));
        Assert.Equal("enter", After(() => detector.Transform.Position = Vector3.Zero));
        // A destroyed target drops out of the active list without an exit, so code that waits for
        // an exit hears nothing of its death.
        Assert.Equal("", After(target.Entity.Destroy));
        Assert.Empty(Active);
    }

    /// <summary>
    /// The angle counts to each side of forward: a target at (1, 1) lies 45 degrees off, so 60
    /// finds it and 30 does not. The last case lies 2.55 m away, inside a square of half-width 2
    /// but beyond the radius of 2, so the corners of the box must not count.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.9f, 0f, true)]
    [InlineData(1f, 1f, 60f, true)]
    [InlineData(1f, 1f, 30f, false)]
    [InlineData(1f, -0.5f, 90f, false)]
    [InlineData(0f, -1f, 180f, true)]
    [InlineData(1.8f, 1.8f, 180f, false)]
    public void A_sector_reaches_as_far_and_as_wide_as_it_says(float x, float z, float angle, bool isFound)
    {
        Spawn("test/zone", new Vector3(x, 0f, z));
        ref var areas = ref detector.Entity.Get<CollisionDetector>();
        // With the sweep gone, the lookup by layer can only yield the near area, and no second
        // area can find the target in its place.
        areas.RemoveCollisionArea("sweep");
        var area = areas.GetCollisionAreaByLayer(Layer.Default);
        area.overrideSettings = new(2f, angle, CollisionDetection.RestrictedBox);
        areas.SetCollisionAreaByLayer(area, Layer.Default);

        Assert.Equal(isFound ? "enter" : "", After(() => { }));
    }

    [Fact]
    public void A_hidden_detector_comes_back_with_its_own_areas_and_leaves_its_template_alone()
    {
        Spawn("test/zone", new Vector3(0f, 0f, 2.5f));
        // The radii grow by 2, from 1 and 0.5 to 3 and 2.5, which brings the zone at 2.5 m within
        // reach.
        Assert.Equal("enter", After(() => detector.Entity.Get<CollisionDetector>().ExpandRadius(2f)));
        After(() => detector.SceneObject.SetActive(false));
        // Spawned after the expansion, so it would show the wider radii if they had leaked into
        // the shared template.
        var other = Spawn("test/detector", Away);

        Assert.Equal("enter", After(() => detector.SceneObject.SetActive(true)));
        Assert.Equal([3f, 2.5f], detector.Entity.Get<CollisionDetector>().CollisionAreas.Select(area => area.Radius));
        Assert.Equal([1f, 0.5f], other.Entity.Get<CollisionDetector>().CollisionAreas.Select(area => area.Radius));
    }

    [Fact]
    public void A_zone_that_needs_a_stop_is_entered_only_while_the_unit_stands()
    {
        Spawn("test/zone", Vector3.Zero);
        void SetMoving(bool isMoving) => detector.Entity.Set(new MovementComponent { isMoving = isMoving });

        Assert.Equal("", After(() => SetMoving(true)));
        Assert.Empty(Active);
        Assert.Equal("enter", After(() => SetMoving(false)));
        Assert.Equal("exit", After(() => SetMoving(true)));
        Assert.Equal("", After(() => detector.Transform.Position = Away));
        Assert.Equal("", After(() => SetMoving(false)));
        // Setting the transform leaves isMoving false, so the detector arrives as one that stands
        // and enters at once.
        Assert.Equal("enter", After(() => detector.Transform.Position = Vector3.Zero));
        Assert.Equal("exit", After(() => detector.Transform.Position = Away));
    }

    /// <summary>
    /// The rock lies at the origin with a radius of 2. Two units stand within it, but the seated
    /// one has its agent disabled and must stay where it is.
    /// </summary>
    [Fact]
    public void An_object_pushes_out_the_units_in_its_footprint_once()
    {
        var (inside, outside, seated) = (
            rig.CreateUnit(Vector3.Zero),
            rig.CreateUnit(Away),
            rig.CreateUnit(Vector3.UnitX)
        );
        inside.Get<UnitAgent>().SetCanMove(false);
        seated.Get<UnitAgent>().Disable();
        var rock = rig
            .World.CreateEntity()
            .SetComponentChained(new PushOutComponent { mask = Layer.Named("Player") })
            .SetComponentChained(new TransformComponent { transform = new SceneObject("Rock").Transform })
            .SetComponentChained(new PhysicsComponent { radius = 2f });
        // Counted after the rock is made, so that the last assertion catches any entity the push
        // leaves behind.
        var entityCount = rig.World.EntityCount;

        After(() => rock.Add<PushOutRequestFrame>());

        // The unit stood at the very centre, from where no direction out is given, so just the
        // distance is checked.
        Assert.Equal(2f, inside.Get<UnitAgent>().Path.Position.Length(), 0.001f);
        Assert.True(inside.Get<UnitAgent>().Path.canMove);
        Assert.Equal(Away, outside.Get<UnitAgent>().Path.Position);
        Assert.Equal(Vector3.UnitX, seated.Get<UnitAgent>().Path.Position);
        Assert.Equal(entityCount, rig.World.EntityCount);
    }

    [Fact]
    public void Detection_allocates_nothing()
    {
        for (var i = 0; i < 50; i++)
        {
            Spawn("test/zone", Vector3.UnitX * i / 4f);
            Spawn("test/detector", Vector3.UnitX * i / 4f);
        }

        // The first second takes up the enters and the growth of buffers, so that the second one
        // measures steady detection.
        rig.Run(1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Run(1f);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Guards against a pass in which nothing was detected at all.
        Assert.NotEmpty(Active);
    }

    private EntityProvider Spawn(string key, Vector3 position) =>
        SceneObject
            .Instantiate(rig.Content.Load<SceneObject>(key), position, Quaternion.Identity)
            .Require<EntityProvider>();

    /// <summary>
    /// Clears the earlier words first, so the result holds those of this change alone. A repeated
    /// event would give "enter enter", which is how a plain "enter" proves that it came once.
    /// </summary>
    private string After(Action change)
    {
        heard.Clear();
        change();
        rig.Run(0.3f);
        return string.Join(' ', heard);
    }

    /// <summary>
    /// Enters are added before exits, so the words do not tell which came first within one frame.
    /// </summary>
    private void Listen()
    {
        ref var frame = ref detector.Entity.Get<CollisionUpdateFrame>();
        heard.AddRange(Enumerable.Repeat("enter", frame.collisionEnter.Count));
        heard.AddRange(Enumerable.Repeat("exit", frame.collisionExit.Count));
    }
}
