/*
 * Turns one-frame play and stop requests into noise gains on the shakeable cameras, late in the
 * frame. Gains stay on the noise after the request is gone, which is why a shake lasts until
 * another request changes them.
 */
namespace Pellucor.Ecs.GameCamera;

/// <summary>Sets the noise gains of all shakeable cameras when a shake is started or stopped.</summary>
public sealed class CameraShakeSystem : SimpleLateUpdateSystem
{
    private Filter cameras = null!;
    private Filter plays = null!;
    private Filter stops = null!;

    public override void OnAwake()
    {
        cameras = World.Filter.With<CameraShakeComponent>().Build();
        plays = World.Filter.With<PlayCameraShakeFrame>().Build();
        stops = World.Filter.With<StopCameraShakeFrame>().Build();
        World.RegisterOneFrameFilter<PlayCameraShakeFrame>();
        World.RegisterOneFrameFilter<StopCameraShakeFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in plays)
        {
            var play = entity.Get<PlayCameraShakeFrame>();
            // Gains are overwritten, not summed: plays of 1 and then 2 leave 2.
            SetGains(play.amplitudeGain, play.frequencyGain);
        }

        // Stops are handled after plays, so a stop wins over a play from the same frame.
        if (!stops.IsEmpty)
        {
            StopCameraShake();
        }
    }

    public void StopCameraShake() => SetGains(0f, 0f);

    private void SetGains(float amplitudeGain, float frequencyGain)
    {
        foreach (var camera in cameras)
        {
            var noise = camera.Get<CameraShakeComponent>().noise!;
            noise.amplitudeGain = amplitudeGain;
            noise.frequencyGain = frequencyGain;
        }
    }
}
