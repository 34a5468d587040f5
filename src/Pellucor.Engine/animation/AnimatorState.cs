namespace Pellucor.Engine.Animation;

/// <summary>A state of a controller: one clip, a blend of clips, or nothing, which shows the rest pose.</summary>
public sealed class AnimatorState
{
    public AnimationClip? clip;

    /// <summary>Clips spread evenly over the values 0 to 1 of <see cref="blendBy"/>; they play in step.</summary>
    public List<AnimationClip> blend = [];
    public string? blendBy;

    public float speed = 1f;

    /// <summary>A float parameter that multiplies the speed.</summary>
    public string? speedBy;

    /// <summary>A float parameter that shifts a looping clip's phase, in whole plays.</summary>
    public string? offsetBy;

    /// <summary>A condition that leads here from any state.</summary>
    public string? when;

    /// <summary>The state that follows when the clip has played to its end, or when <see cref="until"/> holds.</summary>
    public string? then;
    public string? until;

    /// <summary>Seconds of the cross-fade into this state; the controller's when left out.</summary>
    public float? fade;

    /// <summary>Whether the state can be left only by its own transitions, not by another state's <see cref="when"/>.</summary>
    public bool locked;

    public List<StateBehaviour> behaviours = [];

    internal int NameHash { get; set; }
    internal int PathHash { get; set; }
    internal int BlendParameter { get; set; }
    internal int SpeedParameter { get; set; }
    internal int OffsetParameter { get; set; }
    internal AnimationClip[] Clips { get; set; } = [];

    /// <summary>The ways out, in the order in which they are tried.</summary>
    internal List<StateLink> Links { get; } = [];
}
