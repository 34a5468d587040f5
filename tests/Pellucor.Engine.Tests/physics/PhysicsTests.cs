/*
 * Checks collision queries, trigger callbacks, rigid bodies and hinges against colliders placed in
 * an empty scene. Place puts each collider on an object of its own. Overlap queries write into one
 * shared buffer of eight slots and return how many they wrote, so the buffer holds only the latest
 * result. Most queries are read straight after a change, with no step between, while triggers and
 * bodies need the engine to run before anything is asserted.
 */
namespace Pellucor.Engine.Tests.Collisions;

public sealed class PhysicsTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly Collider[] buffer = new Collider[8];

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Queries_follow_a_collider_as_it_moves_changes_layer_and_is_switched()
    {
        var parent = new SceneObject("Parent");
        var box = Place<BoxCollider>(Vector3.Zero);
        box.Transform.SetParent(parent.Transform);
        Assert.Equal(1, CountAt(Vector3.Zero));

        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(0, CountAt(Vector3.Zero));
        Assert.Equal(1, CountAt(new Vector3(10f, 0f, 0f)));

        // The unit box at x = 10 grows to 30 wide and so spans -5 to 25, which takes in the origin
        // again without the box having moved.
        parent.Transform.LocalScale = new Vector3(30f);
        Assert.Equal(1, CountAt(Vector3.Zero));

        var ground = LayerMask.Of("Ground");
        Assert.Equal(0, Physics.OverlapSphere(Vector3.Zero, 0.1f, buffer, ground));
        box.SceneObject.Layer = Layer.Named("Ground");
        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 0.1f, buffer, ground));

        parent.SetActive(false);
        Assert.Equal(0, CountAt(Vector3.Zero));
        // Moved while switched off, so the collider has to be found at its new place as soon as it
        // is active again.
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        parent.SetActive(true);
        Assert.Equal(1, CountAt(new Vector3(100f, 0f, 0f)));

        parent.Destroy();
        // Destroying is completed by the next step, hence the step before the last count.
        engine.Step();
        Assert.Equal(0, CountAt(new Vector3(100f, 0f, 0f)));
    }

    [Theory]
    [InlineData(1.15f, 1)]
    [InlineData(1.25f, 0)]
    public void Overlaps_test_the_shapes_and_not_their_bounds(float gap, int expected)
    {
        // The turned box shows a flat face to the diagonal, 0.5 from its centre. With a reach of
        // 0.7 the shapes touch at 1.2, so a gap of 1.15 overlaps and 1.25 does not, though the
        // axis-aligned bounds overlap in both cases.
        var turn = Quaternion.Euler(0f, 45f, 0f);
        var diagonal = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        // Lies at right angles to the diagonal, so the capsule runs parallel to the face. Its ends
        // are at -1 and +3 times this, which puts its nearest part away from its middle.
        var across = new Vector3(3f, 0f, -3f);
        Place<BoxCollider>(Vector3.Zero).Transform.Rotation = turn;
        var center = diagonal * gap;

        Assert.Equal(expected, Physics.OverlapSphere(center, 0.7f, buffer, LayerMask.All));
        Assert.Equal(
            expected,
            Physics.OverlapCapsule(center - across, center + across * 3f, 0.7f, buffer, LayerMask.All)
        );
        Assert.Equal(expected, Physics.OverlapBox(center, new Vector3(0.7f), turn, buffer, LayerMask.All));
    }

    [Fact]
    public void A_full_buffer_holds_the_oldest_colliders()
    {
        // The x positions cycle through 0, 2, 4, 1, 3, so the order of creation differs from the
        // order of distance. All 20 lie in range of the query, and only the first 8 made may fill
        // the buffer.
        var all = Enumerable.Range(0, 20).Select(i => Place<SphereCollider>(new Vector3(i * 7 % 5, 0f, 0f))).ToList();

        Assert.Equal(buffer.Length, Physics.OverlapSphere(Vector3.Zero, 10f, buffer, LayerMask.All));
        Assert.Equal(all.Take(buffer.Length), buffer);
    }

    [Fact]
    public void Rays_and_sweeps_stop_at_the_first_collider_in_range()
    {
        var box = Place<BoxCollider>(new Vector3(0f, -4f, 0f));
        var capsule = Place<CapsuleCollider>(Vector3.Zero);
        // Rays and sweeps report triggers too, so this one hides the box below it from above.
        capsule.isTrigger = true;
        var above = new Vector3(0f, 5f, 0f);
        var down = -Vector3.UnitY;

        Assert.True(Physics.Raycast(above, down, out var hit, float.PositiveInfinity, LayerMask.All));
        Assert.Same(capsule, hit.Collider);
        Assert.Equal(4f, hit.Distance, 0.01f);
        Assert.False(Physics.Raycast(above, down, out _, 3.9f, LayerMask.All));

        // This ray starts inside the capsule, which is not reported, and goes on to the top of the
        // box at -4 + 0.5 = -3.5.
        Assert.True(Physics.Raycast(Vector3.Zero, down, out hit, 10f, LayerMask.All));
        Assert.Equal(new RayHit(box, new Vector3(0f, -3.5f, 0f), Vector3.UnitY, 3.5f), hit);

        // The extents are halves: the underside starts at 5 - 1 = 4 and meets the capsule's top at
        // 1 after 3 units, so a range of 2.9 falls short.
        Assert.True(Physics.SweepBox(above, Vector3.One, Quaternion.Identity, down, out hit, 10f, LayerMask.All));
        Assert.Equal(3f, hit.Distance, 0.01f);
        Assert.Equal(1f, hit.Normal.Y, 0.05f);
        Assert.False(Physics.SweepBox(above, Vector3.One, Quaternion.Identity, down, out _, 2.9f, LayerMask.All));
        // Unlike a ray, a sweep that starts in an overlap does hit, at distance 0.
        Assert.True(Physics.SweepBox(Vector3.Zero, Vector3.One, Quaternion.Identity, down, out hit, 1f, LayerMask.All));
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void A_listener_hears_a_visitor_enter_stay_and_vanish_but_not_the_ground()
    {
        Place<BoxCollider>(Vector3.Zero).SceneObject.Layer = Layer.Named("Ground");
        var zone = Place<SphereCollider>(Vector3.Zero);
        zone.isTrigger = true;
        var listener = zone.SceneObject.Add<Listener>();
        var visitor = Place<CapsuleCollider>(new Vector3(5f, 0f, 0f));
        engine.Run(0.2f);
        // The ground box has overlapped the zone from the start, so silence here shows that its
        // layer is left out.
        Assert.Empty(listener.Heard);

        visitor.Transform.Position = Vector3.Zero;
        engine.Run(0.2f);
        visitor.SceneObject.Destroy();
        engine.Run(0.2f);

        // Stay is heard again and again, so repeats are folded here, and the single enter and exit
        // are checked separately.
        Assert.Equal(["enter", "stay", "exit"], listener.Heard.Distinct());
        Assert.Single(listener.Heard, "enter");
        Assert.Single(listener.Heard, "exit");
    }

    [Fact]
    public void A_kicked_body_comes_to_rest_on_the_ground_and_falls_when_the_ground_goes()
    {
        var ground = Place<BoxCollider>(new Vector3(0f, -0.5f, 0f));
        ground.size = new Vector3(40f, 1f, 40f);
        var body = Place<BoxCollider>(new Vector3(0f, 2f, 0f)).SceneObject.Add<RigidBody>();
        body.AddImpulse(new Vector3(3f, 0f, 0f));
        body.AddAngularImpulse(new Vector3(60f));

        engine.Run(5f);
        // The ground's top is at -0.5 + 0.5 = 0, so a unit box at rest has its centre at 0.5.
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.05f);
        Assert.InRange(body.Transform.Position.X, 0.5f, 8f);
        Assert.True(body.Velocity.Length() < 0.05f);

        // The body is at rest by now and has to start falling on the loss of its support alone.
        ground.Enabled = false;
        engine.Run(2f);
        Assert.True(body.Transform.Position.Y < -10f);
    }

    [Fact]
    public void A_pushed_gate_swings_to_its_limit_about_its_pin_and_springs_back()
    {
        var leaf = Place<BoxCollider>(new Vector3(3f, 1f, 0f));
        // Moves the leaf's middle by half its width, so that one edge lies on the object's
        // position, which is the pin.
        leaf.center = new Vector3(0.75f, 0f, 0f);
        leaf.size = new Vector3(1.5f, 1f, 0.1f);
        var hinge = leaf.SceneObject.Add<HingeJoint>();
        hinge.maxAngle = 45f;
        hinge.spring = 2f;
        var body = leaf.SceneObject.Add<RigidBody>();
        body.angularDrag = 6f;

        for (var i = 0; i < 40; i++)
        {
            // Applied anew before each fixed step. Pushing towards +Z on a leaf that reaches out
            // along +X turns it by a negative yaw, hence the limit of -45.
            body.AddForce(Vector3.UnitZ * 10f);
            engine.Run(Time.FixedDelta);
        }

        Assert.Equal(-45f, hinge.Angle, 4f);
        Assert.True(Vector3.Distance(new Vector3(3f, 1f, 0f), leaf.Transform.Position) < 0.05f);
        engine.Run(10f);
        Assert.Equal(0f, hinge.Angle, 3f);
    }

    private static T Place<T>(Vector3 position)
        where T : Collider, new()
    {
        // The object is positioned before the collider is added, so the collider starts out in its
        // place.
        var owner = new SceneObject(typeof(T).Name);
        owner.Transform.Position = position;
        return owner.Add<T>();
    }

    private int CountAt(Vector3 point) => Physics.OverlapSphere(point, 0.1f, buffer, LayerMask.All);

    private sealed class Listener : Component, ITriggerListener
    {
        public List<string> Heard { get; } = [];

        public void OnTriggerEnter(Collider other) => Heard.Add("enter");

        public void OnTriggerStay(Collider other) => Heard.Add("stay");

        public void OnTriggerExit(Collider other) => Heard.Add("exit");
    }
}
