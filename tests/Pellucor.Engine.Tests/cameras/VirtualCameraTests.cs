/*
 * Checks which virtual camera a CameraBrain shows and how it moves the real camera from one to the
 * next. Each test makes views with At, steps the engine and reads the picture's place from X.
 * Views of equal priority go by age, the newest first, so the order of the At calls is part of
 * each test.
 */
namespace Pellucor.Engine.Tests.Cameras;

public sealed class VirtualCameraTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the engine exists before the camera's scene
    /// object is made.
    /// </summary>
    private readonly TestEngine engine = new();
    private readonly Camera camera = new SceneObject("Camera").Add<Camera>();
    private readonly CameraBrain brain;

    public VirtualCameraTests() => brain = camera.SceneObject.Add<CameraBrain>();

    private float X => camera.Transform.Position.X;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_blend_that_is_turned_back_or_taken_over_goes_on_from_the_picture_it_had_reached()
    {
        var first = At(0f);
        engine.Step();
        var second = At(10f);
        // 30 frames are half of the blend's 1 s, so the picture is midway between 0 and 10 and
        // both cameras are live.
        engine.Step(30);
        Assert.Equal(5f, X, 0.01f);
        Assert.True(brain.IsLive(first) && brain.ActiveCamera == second);

        // The way back starts from 5, not from 10, and lasts only the 0.5 s that the way out had
        // taken.
        second.Enabled = false;
        engine.Step();
        Assert.InRange(X, 4.6f, 4.9f);
        Assert.Equal(0.5f, brain.ActiveBlend!.Value.Duration, 0.01f);

        // A third camera takes over during the way back. One frame later the picture must still be
        // near 5, which shows that it did not jump to either end.
        At(-20f);
        engine.Step();
        Assert.InRange(X, 4.6f, 4.9f);
        engine.Run(1f);
        Assert.Equal(-20f, X);
        Assert.False(brain.IsLive(first));
    }

    [Fact]
    public void Priority_wins_over_order_and_the_loss_of_a_camera_is_a_cut()
    {
        var important = At(10f);
        important.priority++;
        At(3f);
        engine.Step();
        Assert.Equal(10f, X);

        important.SceneObject.Destroy();
        // A blend from 10 would have barely begun after two frames, so an exact 3 shows a cut.
        engine.Step(2);

        Assert.Equal(3f, X);
    }

    [Fact]
    public void A_following_camera_catches_up_with_its_constrained_target_at_the_framed_screen_position()
    {
        var left = new SceneObject("Left").Transform;
        var right = new SceneObject("Right").Transform;
        var tracker = new SceneObject("Tracker").Add<PositionConstraint>(constraint => constraint.isActive = true);
        tracker.AddSource(new ConstraintSource(left));
        tracker.AddSource(new ConstraintSource(right, 3f));
        var view = At(0f);
        view.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        view.follow = tracker.Transform;
        view.framing = new CameraFraming { screenPosition = new Vector2(0.25f, 0.7f), damping = 0.5f };
        engine.Step();

        // The sources weigh 1 and 3, so the tracker goes to (1 * 0 + 3 * 4) / 4 = 3. Damping
        // leaves the camera behind for a moment, and the target appears to the right of its framed
        // 0.25.
        right.Position = new Vector3(4f, 0f, 0f);
        engine.Step();
        Assert.Equal(new Vector3(3f, 0f, 0f), tracker.Transform.Position);
        Assert.True(camera.WorldToViewportPoint(tracker.Transform.Position).X > 0.4f);

        engine.Run(1f);
        var seen = camera.WorldToViewportPoint(tracker.Transform.Position);
        // The third viewport number is the distance from the camera, which is 10 when the framing
        // sets none.
        Assert.Equal(0f, Vector3.Distance(new Vector3(0.25f, 0.7f, 10f), seen), 0.001f);
    }

    [Fact]
    public void Noise_shakes_the_picture_within_its_amplitude_until_its_gain_is_zero()
    {
        var noise = new SceneObject("Shaky").Add<CameraNoise>();
        noise.SceneObject.Add<VirtualCamera>();
        (noise.amplitudeGain, noise.frequencyGain) = (2f, 1f);

        // The widest swing over 2 s is kept, since a single frame may happen to lie near zero.
        var widest = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            engine.Step();
            widest = MathF.Max(widest, MathF.Abs(X));
        }

        noise.amplitudeGain = 0f;
        engine.Step();

        Assert.InRange(widest, 0.2f, 0.4f);
        Assert.Equal(0f, X);
    }

    private static VirtualCamera At(float x)
    {
        var view = new SceneObject("View").Add<VirtualCamera>();
        view.Transform.Position = new Vector3(x, 0f, 0f);
        return view;
    }
}
