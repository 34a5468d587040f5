/*
 * Closes and opens a circle by writing a radius into the image's material. Show and Hide each
 * start a tween from the settings and return at once, while the public Animate chains them by
 * waiting out their durations, not by watching the tweens. OnCreated has to run first, because it
 * sets the material and the full radius that SetRadius scales.
 */
namespace Pellucor.UI.Widgets;

/// <summary>The full-screen image of the wipe; its object is active only while the circle is not fully open.</summary>
public sealed class TransitionAnimationPopup : UiBehaviour, ITransitionAnimationPopup
{
    private const string RadiusKey = "_Radius";
    private const string AspectRatioKey = "_AspectRatio";

    private TransitionAnimationPopupSettings popupSettings = null!;
    private Material material = null!;
    private float defaultRadius;
    private Tween? wipe;

    public void Construct(TransitionAnimationPopupSettings popupSettings) => this.popupSettings = popupSettings;

    public void Show() => Animate(popupSettings.show, isShow: true);

    public void Hide() => Animate(popupSettings.hide, isShow: false);

    public async Task Animate(Action method, float delayBetween)
    {
        // With no duration on either side the method runs at once, and delayBetween is skipped
        // too.
        if (popupSettings.show.duration == 0f && popupSettings.hide.duration == 0f)
        {
            method();
            return;
        }

        Show();
        await Delay(popupSettings.show.duration);
        method();
        await Delay(delayBetween);
        Hide();
        await Delay(popupSettings.hide.duration);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var aspect = Rect.Width / Rect.Height;
        // The full radius shrinks as the rect widens: 1080 by 1920 has an aspect of 0.5625 and
        // gives 1.4375.
        defaultRadius = 2f - aspect;
        material =
            SceneObject.Require<Image>().material ?? throw new InvalidOperationException($"{this} has no material.");
        material.parameters.Set(AspectRatioKey, aspect);
        SetRadius(1f);
    }

    protected override void OnDestroyed() => SetRadius(1f);

    private void Animate(TransitionAnimationPopupSettings.AnimationData animationData, bool isShow)
    {
        wipe?.Kill();
        SceneObject.SetActive(true);
        // Set before the tween's first step, so the newly active image does not start with the
        // radius of an earlier wipe.
        SetRadius(animationData.radius.Evaluate(0f));
        wipe = Tween
            .Progress(animationData.duration, progress => SetRadius(animationData.radius.Evaluate(progress)))
            .SetEase(animationData.ease)
            .SetLink(SceneObject)
            .OnEnd(() => SceneObject.SetActive(isShow));
    }

    private void SetRadius(float share) => material.parameters.Set(RadiusKey, defaultRadius * share);

    private Task Delay(float seconds) => seconds > 0f ? Wait.Seconds(seconds, DestroyToken) : Task.CompletedTask;
}
