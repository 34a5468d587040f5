namespace Pellucor.Core;

/// <summary>Gives shaders a time that is zero while the game is paused and restarts every hour.</summary>
public sealed class ShaderTimeScaleSetup(IPauseService pauseService) : ITickable
{
    public const string GlobalScaledTimeProperty = "_ScaledTime";

    /// <summary>In seconds; beyond it single precision makes animations stutter.</summary>
    private const float GlobalTimeResetThreshold = 3600f;

    public float TimeScale => pauseService.IsPaused ? 0f : 1f;

    public void Tick()
    {
        var time = Scalar.Repeat(Time.Now, GlobalTimeResetThreshold) * TimeScale;
        Shaders.Globals.Set(GlobalScaledTimeProperty, new Vector4(time / 20f, time, time * 2f, time * 3f));
    }
}
