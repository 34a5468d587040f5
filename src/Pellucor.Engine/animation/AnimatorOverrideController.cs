namespace Pellucor.Engine.Animation;

/// <summary>Swaps clips of a controller for others while the game runs, without disturbing its states.</summary>
public sealed class AnimatorOverrideController(AnimatorController baseController)
{
    private readonly Dictionary<AnimationClip, AnimationClip?> overrides = [];

    public AnimatorController BaseController => baseController;

    public int OverridesCount => baseController.Clips.Count;

    /// <summary>The clip that plays in place of a base clip, or null.</summary>
    public AnimationClip? this[AnimationClip baseClip]
    {
        get => overrides.GetValueOrDefault(baseClip);
        set => overrides[baseClip] = value;
    }

    /// <summary>Refills the list with every base clip and its override.</summary>
    public void GetOverrides(List<KeyValuePair<AnimationClip, AnimationClip?>> pairs)
    {
        pairs.Clear();
        pairs.AddRange(baseController.Clips.Select(clip => KeyValuePair.Create(clip, this[clip])));
    }

    public void ApplyOverrides(IEnumerable<KeyValuePair<AnimationClip, AnimationClip?>> pairs)
    {
        foreach (var (baseClip, overrideClip) in pairs)
        {
            this[baseClip] = overrideClip;
        }
    }
}
