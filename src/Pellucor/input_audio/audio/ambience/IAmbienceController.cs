namespace Trevik.AudioModule.Ambience;

/// <summary>Plays the background sound of the zones that the listener is near.</summary>
public interface IAmbienceController
{
    void Enable();

    /// <summary>Stops every zone's sound; the zones stay registered.</summary>
    void Disable();

    void MuteZones();

    void ResumeZones();

    void RegisterZone(IAmbienceZone zone);

    void UnregisterZone(IAmbienceZone zone);

    void ClearZones();
}

/// <summary>A place with a background sound.</summary>
public interface IAmbienceZone
{
    AmbienceCue Cue { get; }

    /// <summary>On the ground plane: world x and z.</summary>
    Vector2 Position { get; }

    SpatialSettings SpatialSettings { get; }
}
