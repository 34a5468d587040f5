namespace Trevik.AudioModule.Music;

/// <summary>Switches music zones on and off by category.</summary>
public interface IMusicZoneController
{
    void Register(IMusicZone zone);

    void Unregister(IMusicZone zone);

    void EnableZone(AudioCategory categoryId);

    void DisableZone(AudioCategory categoryId);
}

/// <summary>A place with a theme of its own.</summary>
public interface IMusicZone
{
    AudioCategory CategoryId { get; }

    void Enable();

    void Disable();
}
