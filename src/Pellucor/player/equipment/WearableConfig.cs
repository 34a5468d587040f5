namespace Pellucor.Ecs.Items.Wearable;

/// <summary>The worn look of an item, and what it changes in its wearer's animations, effects and sounds.</summary>
public sealed class WearableConfig : Behaviour
{
    /// <summary>The wearer's animator layers that are off while this is shown.</summary>
    public List<string> disableLayerNames = [];

    /// <summary>The wearer's animator layers that are on while this is shown.</summary>
    public List<string> layerNames = [];

    public List<ClipTiming> timings = [];
    public List<PointedVFX> effects = [];
    public List<WearableOverrideClip> overrideClips = [];
    public AudioFeedback audioFeedback = new();

    /// <summary>The item's own animator, driven along with the wearer's.</summary>
    public Animator? animator;
}

/// <summary>A clip that plays in place of the wearer's clip of that name.</summary>
public struct WearableOverrideClip
{
    public string name;
    public AnimationClip overrideClip;
}
