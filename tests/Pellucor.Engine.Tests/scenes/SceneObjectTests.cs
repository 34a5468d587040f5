/*
 * Checks the life cycle of behaviours, the unloading of scenes and the maths of transforms. The
 * first two tests load a small YAML scene whose installer binds a list of strings. A Diarist is
 * injected with that list and adds a word in each callback, so the list shows the order of events.
 * The Euler tests sample random angles with CsCheck and compare the resulting rotations.
 */
using CsCheck;

namespace Pellucor.Engine.Tests.SceneTree;

public sealed class SceneObjectTests : IDisposable
{
    private readonly TestEngine engine = new(
        (
            "level.yaml",
            "components: [!DiaryInstaller {}]\nchildren: { Room: { children: { Desk: { components: [!Diarist {}] } } } }"
        )
    );

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_behaviour_is_injected_created_toggled_and_destroyed_in_order()
    {
        var scene = Scenes.Load("level");
        var diary = scene.Container.Resolve<List<string>>();
        var diarist = scene.Find<Diarist>()!;
        // Taken while the behaviour is alive, so that its cancellation can be checked after the
        // destruction.
        var token = diarist.DestroyToken;
        var room = diarist.Transform.Parent!.SceneObject;

        engine.Step();
        room.SetActive(false);
        // The room is off, so this step must add no update to the diary.
        engine.Step();
        room.SetActive(true);
        room.Destroy();
        // A second call must not add another disabled or destroyed.
        room.Destroy();
        // Destroying waits for the next step, in which the behaviour still gets one last update
        // before it is disabled and destroyed.
        Assert.True(diarist.Exists());
        engine.Step();

        Assert.Equal(
            "created enabled start update disabled enabled update disabled destroyed",
            string.Join(' ', diary)
        );
        Assert.True(token.IsCancellationRequested);
        Assert.False(diarist.Exists());
    }

    [Fact]
    public void Unloading_a_scene_ends_what_was_made_in_it()
    {
        var scene = Scenes.Load("level");
        // Made without a parent after the load, yet it belongs to the scene and has to go with it.
        var loose = new SceneObject("Loose");

        engine.Await(Scenes.Unload(scene));

        Assert.True(loose.IsDestroyed);
        Assert.Empty(Scenes.Loaded);
    }

    [Fact]
    public void Positive_yaw_turns_forward_to_the_right_and_reparenting_keeps_the_world_pose()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = new SceneObject("Child", parent).Transform;
        child.LocalPosition = Vector3.Forward;
        // The yaw of 90 turns +Z to +X and the scale doubles the length, so (0, 0, 1) becomes (2,
        // 0, 0).
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), child.Position) < 1e-5f);

        child.SetParent(null);

        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), child.LocalPosition) < 1e-5f);
        Assert.Equal(90f, child.LocalEulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Euler_angles_read_back_as_the_same_rotation() =>
        Gen.Float[-360f, 360f]
            .Array[3]
            .Sample(angles =>
            {
                var rotation = Quaternion.Euler(new Vector3(angles));
                var read = rotation.EulerAngles;
                // Different angles can describe one rotation, so the rotations are compared, and
                // the angles read back are held only to their ranges.
                return Quaternion.Angle(rotation, Quaternion.Euler(read)) < 1f
                    && read.X >= 0f
                    && read.Y is >= 0f and < 360f;
            });

    [Fact]
    public void Euler_angles_roll_then_pitch_then_yaw() =>
        Gen.Float[-360f, 360f]
            .Array[3]
            .Sample(angles =>
            {
                var (x, y, z) = (angles[0], angles[1], angles[2]);
                // The rightmost factor acts first: roll about Z, then pitch about X, then yaw
                // about Y.
                var turns =
                    Quaternion.AngleAxis(y, Vector3.UnitY)
                    * Quaternion.AngleAxis(x, Vector3.UnitX)
                    * Quaternion.AngleAxis(z, Vector3.UnitZ);
                return Quaternion.Angle(Quaternion.Euler(x, y, z), turns) < 0.01f;
            });

    private sealed class DiaryInstaller : SceneInstaller
    {
        public override void InstallBindings() => Container.BindInstance(new List<string>());
    }

    private sealed class Diarist : Behaviour
    {
        private List<string> diary = null!;

        protected override void OnCreated() => diary.Add("created");

        protected override void OnEnabled() => diary.Add("enabled");

        protected override void OnStart() => diary.Add("start");

        protected override void OnUpdate() => diary.Add("update");

        protected override void OnDisabled() => diary.Add("disabled");

        protected override void OnDestroyed() => diary.Add("destroyed");

        /// <summary>
        /// Has to run before OnCreated, which already writes to the diary.
        /// </summary>
        private void Construct(List<string> injected) => diary = injected;
    }
}
