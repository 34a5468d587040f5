/*
 * Drives the camera code frame by frame through an InputRig: targets, zoom, tracker flights,
 * shakes, values for virtual cameras and the graphics mode. xUnit builds a new instance for each
 * test case, so each has its own rig and Dispose ends it. Tests call a controller or change the
 * scene, advance time with Step, Run or Await, and then read the result from the view, the main
 * camera or static engine state.
 */
namespace Pellucor.Tests.Cameras;

public sealed class CameraTests : IDisposable
{
    private readonly InputRig rig = new();

    private IGameCameraController Controller => rig.Get<IGameCameraController>();

    private GameCameraView View => rig.Scene.Find<GameCameraView>()!;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_rig_keeps_only_its_latest_target_near_the_middle_of_the_screen()
    {
        var target = At(8f);
        Controller.SetTarget(At(-50f));
        Controller.SetTarget(target);
        rig.Run(1.5f);

        var cameras = rig.Get<ICameraUtility>();
        Assert.InRange(Vector2.Distance(InputRig.Middle, cameras.WorldToScreenPoint(target.Position).XY), 0f, 150f);

        var beside = new Bounds(new Vector3(16f, 0f, 0f), Vector3.One);
        // The two calls differ only in the last argument: halving its X and Y is enough to bring
        // the box, 8 units beside the target, into view.
        Assert.False(cameras.IsBoundsVisible(beside, Vector3.One));
        Assert.True(cameras.IsBoundsVisible(beside, new Vector3(0.5f, 0.5f, 1f)));
    }

    [Fact]
    public void The_zoom_percent_rises_with_the_blend_and_falls_from_where_it_was_turned_back()
    {
        Controller.ToggleZoom();
        // The toggle alone moves nothing; the percent changes only as frames pass.
        Assert.Equal(0f, Controller.ZoomOutPercent);
        rig.Step(12);
        // A quarter after 12 steps puts the full blend at 48 steps. Turning back for 6 steps then
        // takes off 6/48, from 0.25 to 0.125, instead of starting again from 1.
        Assert.Equal(0.25f, Controller.ZoomOutPercent, 0.01f);

        Controller.ToggleZoom();
        rig.Step(6);
        Assert.Equal(0.125f, Controller.ZoomOutPercent, 0.01f);

        Controller.ToggleZoom();
        rig.Run(1f);
        Assert.Equal(1f, Controller.ZoomOutPercent);
    }

    [Fact]
    public void Zooming_under_another_camera_only_flips_the_flag()
    {
        new SceneObject("Turret").Add<VirtualCamera>();
        rig.Run(1f);

        Controller.ToggleZoom();

        Assert.True(Controller.IsZoomOut);
        Assert.False(View.zoomOutCamera.Enabled);
    }

    /// <summary>
    /// The target is 24 units away. Without time or segment the flight takes 2 s, or 12 units a
    /// second; a segment of 12 brings it down to 1 s.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.5f)]
    [InlineData(false, false, 2f)]
    [InlineData(false, true, 1f)]
    public void The_tracker_flies_to_a_target_by_time_or_by_speed(bool useTime, bool useSegment, float seconds)
    {
        var move = new AnimationParams
        {
            useTime = useTime,
            useSegment = useSegment,
            segment = 12f,
        };
        var startTime = Time.Now;

        Assert.True(rig.Await(Controller.MoveTracker(At(24f), move, CancellationToken.None)));

        Assert.Equal(seconds, Time.Now - startTime, 0.04f);
        // A timed flight may end a little short of the target, so its tolerance is wider than that
        // of a flight by speed.
        Assert.Equal(24f, View.TargetPosition.X, useTime ? 0.81f : 0.001f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_flight_that_is_cancelled_or_loses_its_target_stops_with_false(bool isCancelled)
    {
        using var source = new CancellationTokenSource();
        var target = At(24f);
        // Not awaited yet, so that the flight can be interrupted after a second under way.
        var flight = Controller.MoveTracker(target, new AnimationParams(), source.Token);
        rig.Run(1f);

        Action interrupt = isCancelled ? source.Cancel : target.SceneObject.Destroy;
        interrupt();

        Assert.False(rig.Await(flight));
        // The tracker stays where it was interrupted: one second at 12 units a second is half of
        // the 24.
        Assert.Equal(12f, View.TargetPosition.X, 0.5f);
    }

    [Fact]
    public void A_shake_lasts_until_a_stop_which_wins_within_its_frame()
    {
        var world = World.Default!;
        var group = world.CreateSystemGroup();
        group.AddSystem(SystemPhase.LateUpdate, new CameraShakeSystem());
        world.AddGroup(0, group);
        var camera = Camera.Main!.Transform;
        var atRest = camera.Position;
        var shake = new CameraShakeAction(shouldActivate: true, 2f, 0.5f);

        // The stop is requested before the start and in the same frame, yet the camera must stay
        // at rest, so the order of requests does not decide.
        new CameraShakeAction(shouldActivate: false, 1f, 1f).DoAction(world, world.CreateEntity());
        shake.DoAction(world, world.CreateEntity());
        rig.Step(5);
        Assert.Equal(atRest, camera.Position);

        shake.DoAction(world, world.CreateEntity());
        // No further request is made during these 2 s; the shake has to keep going by itself until
        // the stop below.
        rig.Run(2f);
        Assert.NotEqual(atRest, camera.Position);

        new CameraShakeAction(shouldActivate: false, 1f, 1f).DoAction(world, world.CreateEntity());
        rig.Step();
        Assert.Equal(atRest, camera.Position);
    }

    [Fact]
    public void Values_set_without_a_virtual_camera_go_to_the_next_one_only()
    {
        View.SceneObject.Destroy();
        rig.Step(2);
        Assert.Equal(Vector3.Zero, rig.Get<IWorldCamera>().Position);

        // No virtual camera exists at this point, so the values have to wait. "First" takes them
        // over when it is added, and "Second" must then start from zero because they have been
        // used up.
        rig.Get<IWorldCameraController>().SetValues(new CameraValues(Vector3.Up, Vector3.Zero, 25f));
        new SceneObject("First").Add<VirtualCamera>();
        rig.Step();
        Assert.Equal((Vector3.Up, 25f), (Camera.Main!.Transform.Position, Camera.Main.fieldOfView));

        var second = new SceneObject("Second").Add<VirtualCamera>();
        rig.Step();
        Assert.Equal(Vector3.Zero, second.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Low_graphics_come_back_after_a_restart_once_the_game_was_paused(bool isPaused)
    {
        AssertMode(isLow: false);
        rig.Get<IGraphicsFidelity>().IsLowFidelityMode = true;
        AssertMode(isLow: true);

        // Losing focus is what writes the mode to disk. In the other case focus is kept, no file
        // appears, and the restarted rig comes up with high graphics again.
        rig.Engine.SetFocus(!isPaused);
        Assert.Equal(isPaused, File.Exists(Path.Combine(rig.DataFolder, "data_GraphicsFidelityModeData.dat")));

        // A second rig over the same data folder plays the restart; it is disposed before the
        // first one.
        using var restarted = new InputRig(rig.DataFolder);
        AssertMode(isLow: isPaused);
    }

    /// <summary>
    /// The mode shows in four places that must change together: frame rate, quality level, shader
    /// keyword and the main camera's layer mask. They are read through statics, so after a restart
    /// this sees what the new rig has set.
    /// </summary>
    private static void AssertMode(bool isLow)
    {
        Assert.Equal(isLow ? (30, 0) : (60, 1), (App.TargetFrameRate, Graphics.QualityLevel));
        Assert.Equal(isLow, Shaders.IsKeywordEnabled("_LOWQUALITY_ON"));
        Assert.Equal(!isLow, Camera.Main!.cullingMask.Contains(Layer.Named("HighFidelity")));
    }

    private static Transform At(float x)
    {
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(x, 0f, 0f);
        return target;
    }
}
