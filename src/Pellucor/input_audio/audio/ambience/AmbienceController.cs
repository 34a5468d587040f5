/*
 * Keeps two collections: the registered zones, and the sources of those that are audible now. Each
 * Tick while enabled recalculates the zones' volumes, spawns a source when a zone becomes audible
 * and returns it when the zone falls silent. Enable only sets a flag, so sound starts with the
 * next Tick.
 */
namespace Trevik.AudioModule.Ambience;

/// <summary>Gives each audible zone a source at the right volume, and takes it back when the zone falls silent.</summary>
public sealed class AmbienceController(AmbienceSourcePool ambienceSourcePool, SpatialAudio2D spatialAudio)
    : IAmbienceController,
        ITickable
{
    private readonly List<IAmbienceZone> zones = [];
    private readonly Dictionary<IAmbienceZone, AudioSource> activeZones = [];
    private bool isEnabled;
    private bool isMuted;

    public void Enable() => isEnabled = true;

    public void Disable()
    {
        isEnabled = false;
        // The zones stay registered, so Enable brings them back without another RegisterZone.
        zones.ForEach(ReleaseSource);
    }

    public void MuteZones() => SetMuted(true);

    public void ResumeZones() => SetMuted(false);

    public void RegisterZone(IAmbienceZone zone)
    {
        // UnregisterZone removes a single entry, so a duplicate would keep the zone playing after
        // it was unregistered.
        if (!zones.Contains(zone))
        {
            zones.Add(zone);
        }
    }

    public void UnregisterZone(IAmbienceZone zone)
    {
        ReleaseSource(zone);
        zones.Remove(zone);
    }

    public void ClearZones()
    {
        zones.ForEach(ReleaseSource);
        zones.Clear();
    }

    public void Tick()
    {
        if (!isEnabled)
        {
            return;
        }

        foreach (var zone in zones)
        {
            var fullVolume = zone.Cue.playbackSettings.volume;
            if (spatialAudio.CalculateSpatialVolume(zone.Position, zone.SpatialSettings, fullVolume, out var volume))
            {
                SourceOf(zone).Volume = volume;
            }
            else
            {
                // This changes only activeZones; adding to or removing from zones during the loop
                // would make the enumeration throw.
                ReleaseSource(zone);
            }
        }
    }

    private AudioSource SourceOf(IAmbienceZone zone)
    {
        if (!activeZones.TryGetValue(zone, out var source))
        {
            activeZones[zone] = source = ambienceSourcePool.Spawn(zone.Cue);
            // A zone can become audible while muting is on, so the remembered state is applied to
            // its new source too.
            source.IsMuted = isMuted;
        }

        return source;
    }

    private void ReleaseSource(IAmbienceZone zone)
    {
        if (activeZones.Remove(zone, out var source))
        {
            ambienceSourcePool.Despawn(source);
        }
    }

    private void SetMuted(bool shouldMute)
    {
        isMuted = shouldMute;
        foreach (var source in activeZones.Values)
        {
            source.IsMuted = shouldMute;
        }
    }
}
