/*
 * Connects a factory's bubble on screen with the factory's entity, in both directions.
 * InitializeEntityInternal puts a FactoryStateViewBalloon on the entity, holding the view's icons,
 * balloons and label plus the view itself, so code that has only the entity can set progress or
 * the collect colour. A tap goes the other way: it leaves a FactoryBalloonStoreRequest on the
 * entity and then raises OnTapped. The shake turns a rect that OnStart looks up, so it can be
 * played only after the view has started.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>On a factory's bubble: its balloons and the view that drives them.</summary>
public struct FactoryStateViewBalloon : IComponent
{
    public Image completeIcon;
    public Image progressIcon;
    public SceneObject completeBalloon;
    public SceneObject progressBalloon;
    public Label count;
    public FactoryStateView view;

    public readonly void SetCollectAvailable(bool isAvailable) => view.SetCollectAvailable(isAvailable);

    public readonly void SetProgress(float progress) => view.SetProgress(progress);
}

/// <summary>The factory's bubble was tapped: store what it made.</summary>
public struct FactoryBalloonStoreRequest : IComponent;

/// <summary>The bubble of a factory: production progress and a balloon to collect from, which shakes when that fails.</summary>
public sealed class FactoryStateView : CarriageStateView
{
    public Image completeIcon = null!;
    public Image progressIcon = null!;
    public SceneObject completeBalloon = null!;
    public SceneObject progressBalloon = null!;
    public Image progressBar = null!;
    public Image completeBalloonBg = null!;
    public ColorToggler completeBalloonColors;
    public Label counter = null!;
    public AnimationData failureAnimation = new();

    private Tween? tween;
    private UiRect completeBalloonRect = null!;

    public event Action? OnTapped;

    public Image CompleteIcon => completeIcon;

    /// <summary>The bubble's tap target calls it.</summary>
    public void OnTap()
    {
        // The tap stores nothing itself; it only marks the entity, and the listeners of OnTapped
        // run after the mark is requested.
        Entity.TryAddComponentChained<FactoryBalloonStoreRequest>();
        OnTapped?.Invoke();
    }

    public void AnimateFailure()
    {
        // A shake in progress is left to finish, so repeated failures neither restart it nor set
        // two tweens turning the same balloon.
        if (tween is { IsActive: true })
        {
            return;
        }

        var rect = completeBalloonRect;
        var animation = failureAnimation;
        // The tween runs from 0 to 1 and serves only as the position on the curve; the curve's
        // result is the angle, turned from degrees into radians. A curve value of 90 gives about
        // 1.57 radians around Z.
        tween = Tween
            .To(
                0f,
                1f,
                animation.duration,
                value =>
                    rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(
                        Vector3.UnitZ,
                        MathF.PI / 180f * animation.value.Evaluate(value)
                    )
            )
            .SetEase(animation.ease);
    }

    public void SetCollectAvailable(bool isAvailable) =>
        completeBalloonBg.color = completeBalloonColors.GetColor(isAvailable);

    /// <summary>
    /// Goes to the bar's fill unchanged, so the caller supplies a fraction, not a percentage.
    /// </summary>
    public void SetProgress(float progress) => progressBar.fill = progress;

    protected override void InitializeEntityInternal(Entity entity, Data data) =>
        entity.Set(
            new FactoryStateViewBalloon
            {
                completeIcon = completeIcon,
                progressIcon = progressIcon,
                completeBalloon = completeBalloon,
                progressBalloon = progressBalloon,
                count = counter,
                view = this,
            }
        );

    protected override void OnStart() => completeBalloonRect = completeBalloon.Require<UiRect>();

    /// <summary>
    /// Stops the shake where it is, without jumping to its end, so no tween keeps turning the
    /// balloon of a disabled view.
    /// </summary>
    protected override void OnDisabled() => tween?.Kill(complete: false);

    protected override void OnDestroyed() => OnTapped = null;

    /// <summary>The shake: its length in seconds, the angle in degrees over [0, 1], and its easing.</summary>
    public sealed class AnimationData
    {
        public float duration = 0.4f;
        /// <summary>
        /// A constant 0 means no visible turn until a curve is set.
        /// </summary>
        public Curve value = Curve.Constant(0f);
        public Curve ease = Curve.Linear();
    }
}
