namespace Pellucor.Showcase;

/// <summary>Sends a figure to the ground under the pointer, and makes its legs keep up.</summary>
public sealed class ClickRunner : Behaviour
{
    private const float BlendTime = 0.08f;

    private static readonly int ForwardVelocity = Animator.Hash("velocityForwardFloat");

    public NavAgent agent = null!;
    public Animator animator = null!;

    /// <summary>Shown at the destination while the figure is on its way.</summary>
    public SceneObject goalMarker = null!;

    protected override void OnUpdate()
    {
        if (TryGetPointedGround(out var goal))
        {
            agent.Destination = goal;
            goalMarker.Transform.Position = goal;
        }

        var pace = agent.Velocity.WithY(0f).Length() / agent.maxSpeed;
        animator.SetFloat(ForwardVelocity, pace, BlendTime, Time.Delta);
        goalMarker.SetActive(pace > 0.1f);
    }

    private static bool TryGetPointedGround(out Vector3 point)
    {
        point = default;
        return GameEngine.Current.Module<InputDevices>().Touches is [var touch, ..]
            && !UiEvents.Current.IsOverUi(touch.Position)
            && Camera.Main is { } camera
            && camera.ScreenPointToRay(touch.Position).TryHitHeight(0f, out point);
    }
}
