namespace Pellucor.Views;

/// <summary>Plays a clip stretched or squeezed to last a given time.</summary>
public sealed class TimedAnimatorView : Behaviour
{
    /// <summary>The seconds that <see cref="Play()"/> takes.</summary>
    public float animationTime;

    /// <summary>The seconds that each clip lasts at its own speed.</summary>
    public List<float> clipLengths = [];

    /// <summary>When left out, the first one at or below this object.</summary>
    public AnimatorStateChanger? animatorStateChanger;

    private AnimatorStateChanger StateChanger =>
        animatorStateChanger ??=
            SceneObject.GetInChildren<AnimatorStateChanger>(includeInactive: true)
            ?? throw new InvalidOperationException($"{SceneObject.Name} has no {nameof(AnimatorStateChanger)}.");

    public void Play() => Play(animationTime, 0);

    /// <summary>Plays a clip in a positive number of seconds.</summary>
    public void Play(float time, int clipLengthIndex)
    {
        StateChanger.SetFloat(AnimatorConstants.SpeedParameter, GetClipLength(clipLengthIndex) / time);
        StateChanger.SetTrigger(AnimatorConstants.PlayTrigger);
    }

    public void PlayFinal() => StateChanger.SetTrigger(AnimatorConstants.FinalTrigger);

    public float GetClipLength(int index) => index < clipLengths.Count ? clipLengths[index] : 1f;
}
