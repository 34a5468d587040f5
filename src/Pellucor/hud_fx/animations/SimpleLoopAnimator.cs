namespace Trevik.TechArtistQuenn.Animations;

/// <summary>Keeps a prop busy with one of its clips, chosen by chance when it is first enabled.</summary>
public sealed class SimpleLoopAnimator : Behaviour
{
    private const string IdleName = "idle";

    public string animationClipName = "";

    /// <summary>The player of the same object when left out.</summary>
    public ClipPlayer? animation;
    public AnimationClip[] animations = [];

    private int currentAnimationIndex;

    protected override void OnEnabled()
    {
        animation ??=
            SceneObject.Get<ClipPlayer>()
            ?? throw new InvalidOperationException($"'{SceneObject.Name}' has no clip player to loop.");
        animation.playAutomatically = false;
        animation.animateOnlyWhenVisible = true;
        currentAnimationIndex = Rng.Range(0, animations.Length);
        if (animation.GetClip(IdleName) is null)
        {
            animation.AddClip(animations[currentAnimationIndex], IdleName);
        }

        animation.Play(IdleName);
    }
}
