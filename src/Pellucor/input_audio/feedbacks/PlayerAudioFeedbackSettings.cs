namespace Pellucor.Ecs.Feedbacks.Audio;

/// <summary>The sounds the player's unit makes while nothing overrides them.</summary>
public sealed class PlayerAudioFeedbackSettings : BaseSettings
{
    public AudioFeedback defaultFeedback = new();
}
