namespace Trevik.AudioModule.Settings;

/// <summary>Loads the mixer and switches its tracks on and off.</summary>
public interface IAudioSettings
{
    public enum Track
    {
        Music = 0,
        SFX = 1,
        UI = 2,
    }

    Task Initialize(CancellationToken cancellationToken);

    void Toggle(Track track, bool isActive);
}
