namespace Trevik.Haptics;

/// <summary>An authored vibration.</summary>
public sealed class HapticCue : Asset
{
    /// <summary>Stretches the preset's timing.</summary>
    public float feedbackTimeScale = 1f;

    [Authored]
    public HapticPreset Preset { get; set; } = HapticPreset.LightImpact;

    public float FeedbackDuration => HapticController.DurationOf(Preset);

    /// <summary>Whether the device vibrates at the moment, for this cue or any other.</summary>
    public bool IsPlaying => Controller.IsPlaying;

    private static HapticController Controller => GameEngine.Current.Module<HapticController>();

    public void PlayFeedback(float feedbackIntensity) => Controller.Play(Preset, feedbackTimeScale, feedbackIntensity);
}
