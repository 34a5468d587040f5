namespace Pellucor.Ecs.Units.Animations;

/// <summary>The game's only way of talking to a unit's animation controller.</summary>
public struct UnitAnimator : IComponent
{
    public const string InteractTriggerKey = "interactTrigger";
    public const string StopInteractTriggerKey = "stopInteractTrigger";
    public const string InteractVariantKey = "interactVariantInt";
    public const string InteractClipKey = "interactClipInt";

    private static readonly int VelocityForwardAnimationFloat = Animator.Hash("velocityForwardFloat");
    private static readonly int InteractTrigger = Animator.Hash(InteractTriggerKey);
    private static readonly int StopInteractTrigger = Animator.Hash(StopInteractTriggerKey);
    private static readonly int InteractVariantInt = Animator.Hash(InteractVariantKey);
    private static readonly int InteractClipInt = Animator.Hash(InteractClipKey);
    private static readonly int MovingToInteractTargetBool = Animator.Hash("movingToInteractBool");

    public Settings settings;

    public readonly Animator Animator => settings.animator;

    public readonly void ForceSetLocomotionMovement(float moveSpeed) =>
        Animator.SetFloat(VelocityForwardAnimationFloat, moveSpeed);

    public readonly void AnimateInteraction(InteractClip interactClip)
    {
        Animator.SetTrigger(InteractTrigger);
        Animator.SetInteger(InteractVariantInt, interactClip.variant);
        Animator.SetInteger(InteractClipInt, interactClip.clip);
    }

    public readonly void StopInteraction()
    {
        Animator.ResetTrigger(StopInteractTrigger);
        Animator.SetTrigger(StopInteractTrigger);
    }

    public readonly void SetMovingToInteractTarget(bool value) => Animator.SetBool(MovingToInteractTargetBool, value);

    /// <summary>The authored part, on the unit's template.</summary>
    public struct Settings
    {
        public Animator animator;

        /// <summary>The speed, in units per second, at which the walking clips play as they were authored.</summary>
        public float movementApplicableSpeed;
    }
}
