/*
 * Switches turret cameras on and off as the controlled player gets in and out. Getting in puts a
 * StartCameraTransition on the turret, whose delay is counted down here; when it ends, the camera
 * is enabled and a CameraTransition takes its place, which TurretCameraTransitionSystem then works
 * on. Turrets without a TurretCamera are left alone.
 */
namespace Pellucor.Ecs.Turrets.CameraController;

/// <summary>Hands the view to a turret's camera shortly after the player starts to get in, and back when they get out.</summary>
public sealed class TurretCameraTrackingSystem : SimpleLateUpdateSystem
{
    private Filter gettingIn = null!;
    private Filter gettingOut = null!;
    private Filter cameras = null!;
    private Filter pending = null!;

    public override void OnAwake()
    {
        var players = World.Filter.Extend<TurretOperatorAspect>().With<ControlledByPlayer>();
        gettingIn = players.With<StartTransitionInFrame>().Build();
        gettingOut = players.With<StartTransitionOutFrame>().Build();
        cameras = World.Filter.With<TurretCamera>().Build();
        pending = World.Filter.With<TurretCamera>().With<StartCameraTransition>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var player in gettingIn)
        {
            var turret = new TurretOperatorAspect(player).Turret;
            if (turret.TryGet<TurretCamera>(out var view))
            {
                turret.Set(new StartCameraTransition { delayLeft = view.cameraSettings.delay });
            }
        }

        foreach (var turret in pending)
        {
            CountDown(turret, deltaTime);
        }

        // This comes after the countdown, so that a camera enabled in this same update is switched
        // off again if the player is getting out.
        if (gettingOut.IsNotEmpty)
        {
            StopAll();
        }
    }

    private static void CountDown(Entity turret, float deltaTime)
    {
        ref var start = ref turret.Get<StartCameraTransition>();
        start.delayLeft -= deltaTime;
        if (start.delayLeft > 0f)
        {
            return;
        }

        var view = turret.Get<TurretCamera>();
        // The framing is reset before the camera is enabled, so it does not start from where the
        // last use left it.
        view.SetTargetScreenPosition(view.cameraSettings.defaultPosition);
        view.camera.Enabled = true;
        turret.SetComponentChained(new CameraTransition()).Remove<StartCameraTransition>();
    }

    private void StopAll()
    {
        foreach (var turret in cameras)
        {
            // Dropping the pending start keeps the camera from taking over after the player has
            // already left.
            turret.Remove<StartCameraTransition>();
            if (turret.Remove<CameraTransition>())
            {
                turret.Get<TurretCamera>().camera.Enabled = false;
            }
        }
    }
}
