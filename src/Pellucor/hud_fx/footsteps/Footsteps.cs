namespace Pellucor.Ecs.FX;

/// <summary>Lets systems mute a character's steps without knowing the audio module.</summary>
public struct Footsteps : IComponent
{
    public FootstepsCue footstepsCue;

    private bool isEnabled;

    public bool IsEnabled
    {
        readonly get => isEnabled;
        set
        {
            if (isEnabled != value)
            {
                isEnabled = value;
                footstepsCue.Enabled = value;
            }
        }
    }
}

/// <summary>Provides <see cref="Footsteps"/>, starting in step with the cue.</summary>
public sealed class FootstepsProvider : Provider<Footsteps>
{
    protected override void Initialize() => Data.IsEnabled = Data.footstepsCue.Enabled;
}
