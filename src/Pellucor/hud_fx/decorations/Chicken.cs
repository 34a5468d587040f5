/*
 * Steers a chicken away from one tracked collider at a time. TriggerEnter picks that collider,
 * OnUpdate moves the chicken while it is tracked, and TriggerExit drops it and stills the
 * animation. Each moving frame computes a wanted velocity, smooths it, moves the agent by it and
 * derives the animator's values from the result.
 */
namespace Pellucor.Views;

/// <summary>Runs from whoever enters its zone, with a cluck of its <see cref="EventCue"/> if it has one.</summary>
public sealed class Chicken : Behaviour
{
    private const float MaxSwerve = 0.2f;
    private const float LookAhead = 0.2f;

    /// <summary>The speed over <see cref="speed"/>, at which the legs step.</summary>
    private static readonly int PaceParameter = Animator.Hash("Pace");

    public NavAgent agent = null!;
    public Animator animator = null!;
    public TriggerObserver triggerObserver = null!;

    /// <summary>In metres a second.</summary>
    public float speed;

    /// <summary>Beyond this many metres it slows to a stop.</summary>
    public float interactionDistance = 4f;

    /// <summary>The seconds it takes to change its velocity.</summary>
    public float smoothTime = 0.3f;

    private Collider chickenCollider = null!;
    private Collider? heroCollider;
    private bool inTrigger;
    private Vector3 direction;
    private Vector3 velocity;
    /// <summary>
    /// Drawn once in OnStart, so each chicken keeps its own swerve for life.
    /// </summary>
    private Vector3 randomVector;
    /// <summary>
    /// The state that SmoothDamp keeps between frames for each axis; resetting it mid-run would
    /// make the motion jerk.
    /// </summary>
    private Vector3 currentVelocity;
    private Vector3 smoothVelocity;

    protected override void OnCreated()
    {
        chickenCollider = triggerObserver.SceneObject.Require<Collider>();
        triggerObserver.OnEnter += TriggerEnter;
        triggerObserver.OnExit += TriggerExit;
    }

    protected override void OnStart() =>
        randomVector = new Vector3(Rng.Range(-MaxSwerve, MaxSwerve), 0f, Rng.Range(-MaxSwerve, MaxSwerve));

    protected override void OnUpdate()
    {
        if (inTrigger && heroCollider.Exists() && agent.Enabled)
        {
            UpdateChickenMovement(heroCollider);
        }
    }

    protected override void OnDestroyed()
    {
        triggerObserver.OnEnter -= TriggerEnter;
        triggerObserver.OnExit -= TriggerExit;
    }

    /// <summary>
    /// Searches up the hierarchy, so a collider on a chicken's child object counts too, and
    /// chickens don't scare one another.
    /// </summary>
    private static bool IsChicken(Collider collider) => collider.SceneObject.GetInParent<Chicken>() is not null;

    private void TriggerEnter(Collider other)
    {
        // A tracked collider that was destroyed never leaves the zone.
        if (!heroCollider.Exists() && !IsChicken(other))
        {
            heroCollider = other;
            inTrigger = true;
            SceneObject.Get<EventCue>()?.Play_SFX();
        }
    }

    private void TriggerExit(Collider other)
    {
        if (inTrigger && !IsChicken(other))
        {
            heroCollider = null;
            inTrigger = false;
            // Needed here because OnUpdate stops setting these values once inTrigger is false, and
            // the legs would keep their last pace.
            animator.SetFloat(AnimatorConstants.SpeedParameter, 0f);
            animator.SetFloat(PaceParameter, 0f);
        }
    }

    private void UpdateChickenMovement(Collider hero)
    {
        var isThreatened = Vector3.Distance(chickenCollider.Bounds.Center, hero.Bounds.Center) <= interactionDistance;
        // Flees from a point slightly ahead of the hero. The swerve is added after normalizing, so
        // the length of the direction varies between about 0.72 and 1.28, and the wanted speed
        // with it.
        direction = isThreatened
            ? GetNormalizedRunDirection(hero.Transform.Position + hero.Transform.Forward * LookAhead) + randomVector
            : Vector3.Zero;
        velocity = direction * speed;
        smoothVelocity.X = Scalar.SmoothDamp(
            smoothVelocity.X,
            velocity.X,
            ref currentVelocity.X,
            smoothTime,
            Time.Delta
        );
        smoothVelocity.Z = Scalar.SmoothDamp(
            smoothVelocity.Z,
            velocity.Z,
            ref currentVelocity.Z,
            smoothTime,
            Time.Delta
        );

        UpdateNavigationAgent(smoothVelocity);
        // Both values divide by speed, which must be above zero. At a speed of 2, moving at 1
        // gives 0.5 for both; moving at 2 gives 2 here and 1 for the pace.
        animator.SetFloat(AnimatorConstants.SpeedParameter, smoothVelocity.LengthSquared() / speed);
        animator.SetFloat(PaceParameter, smoothVelocity.Length() / speed);
    }

    private void UpdateNavigationAgent(Vector3 agentVelocity)
    {
        // Move is given this frame's displacement, hence the product with the frame time.
        agent.Move(agentVelocity * Time.Delta);
        RotateAgent();
    }

    private void RotateAgent()
    {
        // Beyond the interaction distance the direction is zero, which gives no heading to look
        // along, so the chicken keeps its last one while it slows down.
        if (direction != Vector3.Zero)
        {
            agent.Rotation = Quaternion.LookRotation(direction);
        }
    }

    /// <summary>
    /// Height is dropped before normalizing, so a hero on higher or lower ground doesn't shorten
    /// the flat run.
    /// </summary>
    private Vector3 GetNormalizedRunDirection(Vector3 from) => (Transform.Position - from).WithY(0f).Normalized;
}
