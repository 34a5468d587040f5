namespace Trevik.AudioModule.Components;

/// <summary>The base of the components that play sound effects at their object.</summary>
public abstract class BaseAudioCueContainer : Behaviour
{
    public AudioCueSource.State state = new();

    /// <summary>Where the sound comes from; the component's own transform if left out.</summary>
    public Transform? sourceTransform;

    private AudioCueSource audioCueSource = null!;

    public void Construct(AudioCueSource audioCueSource) => this.audioCueSource = audioCueSource;

    public void Handle(SfxCue? cue)
    {
        if (cue is not null)
        {
            audioCueSource.Handle(cue, state, sourceTransform ?? Transform);
        }
    }
}

/// <summary>Plays its cue when a button, an animation event or an animator state says so.</summary>
public sealed class EventCue : BaseAudioCueContainer
{
    public SfxCue? cue;

    public void Play_SFX() => Handle(cue);
}

/// <summary>Plays its cue each time it is switched on.</summary>
public sealed class SceneObjectCue : BaseAudioCueContainer
{
    public SfxCue? cue;

    protected override void OnEnabled() => Handle(cue);
}

/// <summary>Plays the cues that animation events carry.</summary>
public sealed class AnimationCue : BaseAudioCueContainer
{
    public void Play_SFX(SfxCue sfxCue) => Handle(sfxCue);
}

/// <summary>Plays the cue it keeps for a category, so that one animation can sound different on each object.</summary>
public sealed class SfxCategoryCue : BaseAudioCueContainer
{
    public Category[] categories = [];

    public void Play_SFX(AudioCategory cueCategory)
    {
        foreach (var category in categories)
        {
            if (AudioCategory.HaveSameName(category.categoryId, cueCategory))
            {
                Handle(category.cue);
                return;
            }
        }
    }

    /// <summary>The cue of one category.</summary>
    public sealed class Category
    {
        public AudioCategory categoryId = null!;
        public SfxCue? cue;
    }
}
