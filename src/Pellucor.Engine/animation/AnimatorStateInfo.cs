namespace Pellucor.Engine.Animation;

/// <summary>How far a state of an animator has played; the default value stands for no state.</summary>
/// <param name="ShortNameHash">The <see cref="Animator.Hash"/> of the state's name.</param>
/// <param name="FullPathHash">The hash of "Layer.State".</param>
/// <param name="Length">Seconds that one play takes at the state's present speed.</param>
/// <param name="NormalizedTime">0 at the start and 1 at the end of the first play; it goes on counting.</param>
/// <param name="IsLooping">Whether the state's clip repeats.</param>
public readonly record struct AnimatorStateInfo(
    int ShortNameHash,
    int FullPathHash,
    float Length,
    float NormalizedTime,
    bool IsLooping
)
{
    public bool IsName(string stateName) => ShortNameHash == Animator.Hash(stateName);
}
