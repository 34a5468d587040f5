namespace Pellucor.UI.Widgets;

/// <summary>The two halves of the circular wipe.</summary>
public sealed class TransitionAnimationPopupSettings : Asset
{
    /// <summary>The circle closes.</summary>
    public AnimationData show = new();

    /// <summary>The circle opens.</summary>
    public AnimationData hide = new();

    /// <summary>One half of the wipe.</summary>
    public sealed class AnimationData
    {
        /// <summary>In seconds.</summary>
        public float duration;

        /// <summary>The share of the fully open radius, over the progress.</summary>
        public Curve radius = Curve.Constant(1f);

        public Curve ease = Curve.Of(Ease.Linear);
    }
}
