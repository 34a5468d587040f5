namespace Pellucor.Engine.Tweens;

/// <summary>How a looping tween goes on from the end of one pass.</summary>
public enum LoopMode
{
    Restart,
    BackAndForth,

    /// <summary>Each pass adds the same change again.</summary>
    Accumulate,
}
