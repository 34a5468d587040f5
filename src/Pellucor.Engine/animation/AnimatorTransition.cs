namespace Pellucor.Engine.Animation;

/// <summary>An authored way from one state to another.</summary>
public sealed class AnimatorTransition
{
    /// <summary>State names separated by commas; any state when left out.</summary>
    public string? from;
    public string to = null!;

    /// <summary>Tests separated by commas, all of which must hold: <c>Open, not isBusy, level == 2</c>.</summary>
    public string? when;

    /// <summary>The normalized time that the state must have reached; 1 when there is no condition.</summary>
    public float? after;

    /// <summary>Seconds of the cross-fade; the target state's when left out.</summary>
    public float? fade;
}

/// <summary>A transition with its names looked up.</summary>
internal sealed record StateLink(AnimatorState Target, ParameterTest[] Tests, float After, float Fade);
