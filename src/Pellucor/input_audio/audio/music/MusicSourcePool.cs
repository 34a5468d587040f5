namespace Trevik.AudioModule.Music;

/// <summary>Hands out stopped sources that hold a freshly drawn piece of a theme.</summary>
public sealed class MusicSourcePool(Transform group, AudioModuleSettings audioModuleSettings)
    : AudioSourcePool(group, maxIdle: 2)
{
    public AudioSource Spawn(MusicCue cue)
    {
        var source = Take();
        source.Group = audioModuleSettings.MusicMixerGroup;
        source.BypassReverbZones = true;
        source.BypassEffects = true;
        source.Clip = cue.NextClip;
        source.Volume = audioModuleSettings.ToEngineVolume(cue.playbackSettings.volume);
        return source;
    }
}
