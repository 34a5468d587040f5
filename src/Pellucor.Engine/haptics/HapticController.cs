namespace Pellucor.Engine.Haptics;

/// <summary>Keeps track of which vibration runs and for how long; a desktop has no motor to drive with it.</summary>
public sealed class HapticController : EngineModule
{
    private double endTime;

    public bool IsInitialized { get; private set; }

    /// <summary>The preset that was started last.</summary>
    public HapticPreset Preset { get; private set; } = HapticPreset.None;

    /// <summary>The strength of the last preset, from 0 to 1.</summary>
    public float Intensity { get; private set; }

    public bool IsPlaying => Time.RealNow < endTime;

    /// <summary>Seconds a preset lasts at time scale 1.</summary>
    public static float DurationOf(HapticPreset preset) =>
        preset switch
        {
            HapticPreset.Selection or HapticPreset.LightImpact or HapticPreset.RigidImpact => 0.04f,
            HapticPreset.MediumImpact => 0.08f,
            HapticPreset.HeavyImpact or HapticPreset.SoftImpact => 0.15f,
            HapticPreset.Success => 0.25f,
            HapticPreset.Warning => 0.3f,
            HapticPreset.Failure => 0.5f,
            _ => 0f,
        };

    public void Initialize() => IsInitialized = true;

    /// <summary>Starts a preset in place of the running one; before <see cref="Initialize"/> it does nothing.</summary>
    public void Play(HapticPreset preset, float timeScale, float intensity)
    {
        if (!IsInitialized || preset == HapticPreset.None)
        {
            return;
        }

        Preset = preset;
        Intensity = Math.Clamp(intensity, 0f, 1f);
        endTime = Time.RealNow + DurationOf(preset) * timeScale;
    }
}
