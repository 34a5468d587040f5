/*
 * Sets up a pooled source from the cue's mixer, bypass, loop and clip settings before starting it,
 * since Play needs the clip in place; the cue's volume is not applied here.
 */
namespace Trevik.AudioModule.Ambience;

/// <summary>Hands out sources that already play an ambience from its beginning.</summary>
public sealed class AmbienceSourcePool(Transform group) : AudioSourcePool(group)
{
    public AudioSource Spawn(AmbienceCue cue)
    {
        var source = Take();
        source.Group = cue.playbackSettings.audioMixerGroup;
        source.BypassReverbZones = cue.playbackSettings.bypassReverbZones;
        source.BypassEffects = cue.playbackSettings.bypassEffects;
        source.Loops = cue.playbackSettings.loop;
        source.Clip = cue.clip;
        source.Play();
        return source;
    }
}
