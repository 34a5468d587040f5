/*
 * Prepares a pooled source for one effect by setting its place, direction, volume, pitch, reverb
 * mix and mixer group; the clip is left to the caller.
 */
namespace Trevik.AudioModule;

/// <summary>Hands out sources placed and set up for one sound effect.</summary>
public sealed class SfxSourcePool(Transform group, AudioModuleSettings audioModuleSettings) : AudioSourcePool(group)
{
    public AudioSource Spawn(Vector3 position, Vector3 forward, in SfxCue.PlaybackSettings settings)
    {
        var source = Take();
        source.Transform.Position = position;
        source.Transform.Rotation = Quaternion.LookRotation(forward);
        // For an audible spatial cue AudioScheduler replaces this volume before the sound starts.
        source.Volume = audioModuleSettings.ToEngineVolume(settings.volume);
        source.Pitch = settings.NextPitch;
        source.ReverbZoneMix = settings.reverbZoneMix;
        source.Group = settings.mixerGroup;
        return source;
    }
}
