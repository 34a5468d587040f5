namespace Trevik.AudioModule.Cue;

/// <summary>A set of clips of which one is drawn for each play.</summary>
public abstract class AudioCue : Asset, IAfterLoad
{
    public AudioClip[] audioClips = [];

    public string ID => Key;

    public AudioClip NextClip => audioClips[Rng.Range(0, audioClips.Length)];

    public void AfterLoad(ContentContext context) => context.Require(audioClips.Length > 0, "a cue needs a clip");
}
