namespace Trevik.AudioModule.Components;

/// <summary>Plays its cue at the animator when its state is entered.</summary>
public sealed class AnimatorCue : StateBehaviour
{
    public AudioCueSource.State state = new();
    public SfxCue? cue;

    private AudioCueSource audioCueSource = null!;

    public void Construct(AudioCueSource audioCueSource) => this.audioCueSource = audioCueSource;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        audioCueSource.Handle(cue, state, animator.Transform);
}

/// <summary>Plays the animated object's own <see cref="EventCue"/> when its state is entered.</summary>
public sealed class AnimatorEventCue : StateBehaviour
{
    /// <summary>Takes the nearest cue among the object's parents when it has none itself.</summary>
    public bool shouldLookupParent;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        var owner = animator.SceneObject;
        if ((shouldLookupParent ? owner.GetInParent<EventCue>() : owner.Get<EventCue>()) is { } eventCue)
        {
            eventCue.Play_SFX();
        }
        else
        {
            Log.Error($"Не найден {nameof(EventCue)} на {owner}");
        }
    }
}

/// <summary>Plays the animated object's cue for a category when its state is entered, unless the change is forced.</summary>
public sealed class AnimatorCategoryCue : StateBehaviour
{
    private static readonly int ForceChange = Animator.Hash("ForceChange");

    public AudioCategory cueCategory = null!;

    /// <summary>Makes an object without a <see cref="SfxCategoryCue"/> an error.</summary>
    public bool explicitRequireListener;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        if (animator.HasParameter(ForceChange) && animator.GetBool(ForceChange))
        {
            return;
        }

        if (animator.SceneObject.TryGet<SfxCategoryCue>(out var categoryCue))
        {
            categoryCue.Play_SFX(cueCategory);
        }
        else if (explicitRequireListener)
        {
            Log.Error($"Не найден {nameof(SfxCategoryCue)} на {animator.SceneObject}");
        }
    }
}
