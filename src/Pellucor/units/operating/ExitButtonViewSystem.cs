/*
 * Decides in each late update whether the exit button is visible and whether it pulses. Once a
 * unit has got in, a marker entity is created, and it lasts until a unit starts to get out. While
 * the marker exists, the button is hidden when a manned vehicle moves or the camera is not
 * tracking, and shown again afterwards. Only the first view is served, and one tween field holds
 * its current animation.
 */
namespace Pellucor.Ecs.Operating;

/// <summary>Exists, on an entity of its own, while the exit button is to be offered.</summary>
public struct OperatorExitButton : IComponent;

/// <summary>Offers the exit button while a manned seat stands still, and pulses it when nothing is being fired.</summary>
public sealed class ExitButtonViewSystem(IGameCameraController cameraController) : SimpleLateUpdateSystem
{
    private Filter views = null!;
    private Filter markers = null!;
    private Filter justSeated = null!;
    private Filter justLeaving = null!;
    private Filter vehicles = null!;
    private Filter firing = null!;
    private Tween? scaleTween;

    public override void OnAwake()
    {
        var manned = World.Filter.With<HasOperator>();
        views = World.Filter.With<OperatorExitButtonView>().Build();
        markers = World.Filter.With<OperatorExitButton>().Build();
        // The finished mark is set after getting out as well; OperatingFlag narrows it to getting
        // in.
        justSeated = World.Filter.With<OperatingFlag>().With<OperatorTransitionFinishedFrame>().Build();
        justLeaving = World.Filter.With<StartTransitionOutFrame>().Build();
        vehicles = manned.With<MovementComponent>().Build();
        firing = manned.With<ControlledByPlayer>().With<DoAttackFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (views.IsEmpty)
        {
            return;
        }

        ref var view = ref views.First.Get<OperatorExitButtonView>();
        if (justSeated.IsNotEmpty && markers.IsEmpty)
        {
            Show(ref view);
            World.CreateEntity().AddComponentChained<OperatorExitButton>().DestroyWithSystems();
        }

        // Leaving is checked first because it ends the offer by destroying the marker, while
        // driving only hides the button and keeps the marker, so that it can come back.
        if (justLeaving.IsNotEmpty)
        {
            Withdraw(ref view);
        }
        else if (markers.IsNotEmpty && (IsDriving() || !cameraController.IsTracking))
        {
            view.IsActive = false;
        }
        else if (markers.IsNotEmpty)
        {
            Show(ref view);
        }

        if (view.IsActive)
        {
            // Counts the time since the last shot or since the button appeared. With a
            // timeToHighlight of 5, a shot after 4 seconds starts the count again at 0, and a shot
            // during the pulse ends it.
            view.time = firing.IsNotEmpty ? 0f : view.time + deltaTime;
            Highlight(ref view, view.time >= view.timeToHighlight);
        }
    }

    /// <summary>
    /// The pulse loops without end, so it has to be killed here along with the marker.
    /// </summary>
    public override void Dispose()
    {
        foreach (var entity in views)
        {
            Withdraw(ref entity.Get<OperatorExitButtonView>());
        }
    }

    private bool IsDriving()
    {
        foreach (var vehicle in vehicles)
        {
            if (vehicle.Get<MovementComponent>().isMoving)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Called in each frame in which the button may be seen; the early return keeps the count and
    /// the pulse from starting over. A button that reappears begins at full rest, since its last
    /// tween may have left it at any scale.
    /// </summary>
    private void Show(ref OperatorExitButtonView view)
    {
        if (view.IsActive)
        {
            return;
        }

        scaleTween?.Kill();
        view.IsActive = true;
        view.time = 0f;
        view.isHighlighted = false;
        view.button.Transform.LocalScale = Vector3.One;
    }

    private void Withdraw(ref OperatorExitButtonView view)
    {
        foreach (var marker in markers)
        {
            marker.Destroy();
        }

        view.IsActive = false;
        scaleTween?.Kill();
    }

    /// <summary>
    /// Called in each frame, but acts only on a change, as a new tween each time would never get
    /// beyond its start.
    /// </summary>
    private void Highlight(ref OperatorExitButtonView view, bool isHighlighted)
    {
        if (view.isHighlighted == isHighlighted)
        {
            return;
        }

        view.isHighlighted = isHighlighted;
        scaleTween?.Kill();
        var button = view.button.Transform;
        // The pulse swings until it is killed; the way back is a single run to normal size.
        scaleTween = isHighlighted
            ? button.TweenScale(new Vector3(view.size), view.duration).SetLoops(Tween.Forever, LoopMode.BackAndForth)
            : button.TweenScale(Vector3.One, view.stopDuration);
    }
}
