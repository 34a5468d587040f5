namespace Pellucor.Ecs.Units.Animations;

/// <summary>The game's only way of talking to a unit's animation controller.</summary>
public struct UnitAnimator(UnitAnimator.Settings settings) : IComponent
{
    public const string AttackTimingKey = "attack";
    public const string LuckyAttackTimingKey = "lucky_attack";
    public const string PerformTimingKey = "perform";
    public const string DeathTimingKey = "death_default";
    public const string LuckyDeathTimingKey = "death_lucky_default";
    public const string AwakeTimingKey = "awake";
    public const string DropItemInHandsTimingKey = "dropItemInHands";
    public const string DropItemOnBackTimingKey = "dropItemOnBack";
    public const string PlaceItemInHandsTimingKey = "placeItemInHands";
    public const string PlaceItemOnBackTimingKey = "placeItemOnBack";

    public const string InteractTriggerKey = "interactTrigger";
    public const string StopInteractTriggerKey = "stopInteractTrigger";
    public const string InteractVariantKey = "interactVariantInt";
    public const string InteractClipKey = "interactClipInt";

    public const string CarryItemLayer = "Carry_Item";

    private const float LocomotionDampTime = 0.1f;

    /// <summary>A pace below this is standing: a unit that drops under it has stopped, and plants its feet.</summary>
    private const float StridingPace = 0.1f;

    /// <summary>How many times its damping time the stride of a unit that stops takes to fade all but away.</summary>
    private const float StrideFadeTimes = 6f;

    /// <summary>Degrees a second of turning on the spot at which the turning steps play as authored.</summary>
    private const float TurnStepRate = 180f;

    /// <summary>A snap to a new heading in one frame steps no faster than this.</summary>
    private const float MaxTurnStepSpeed = 2f;

    private static readonly int AttackTrigger = Animator.Hash("attackTrigger");
    private static readonly int LuckyAttackTrigger = Animator.Hash("luckyAttackTrigger");
    private static readonly int PerformTrigger = Animator.Hash("performTrigger");
    private static readonly int IsMovingBool = Animator.Hash("isMovingBool");
    private static readonly int AttackSpeedFloat = Animator.Hash("attackSpeedFloat");
    private static readonly int DeathSpeedFloat = Animator.Hash("deathSpeedFloat");
    private static readonly int PerformSpeedFloat = Animator.Hash("performSpeedFloat");
    private static readonly int VelocityForwardAnimationFloat = Animator.Hash("velocityForwardFloat");
    private static readonly int MovementSpeedFloat = Animator.Hash("movementSpeedFloat");
    private static readonly int TurnSpeedFloat = Animator.Hash("turnSpeedFloat");
    private static readonly int DieTrigger = Animator.Hash("deathTrigger");
    private static readonly int InjuryTrigger = Animator.Hash("injuryTrigger");
    private static readonly int InTurretBool = Animator.Hash("inTurretBool");
    private static readonly int IsTurretAttacking = Animator.Hash("isTurretAttacking");
    private static readonly int DeathVariantInt = Animator.Hash("deathVariantInt");
    private static readonly int LuckyDeathBool = Animator.Hash("luckyDeathBool");
    private static readonly int InjuryVariantInt = Animator.Hash("injuryVariantInt");
    private static readonly int SleepTrigger = Animator.Hash("sleepTrigger");
    private static readonly int AwakeningTrigger = Animator.Hash("awakeningTrigger");
    private static readonly int ReturnWeaponTrigger = Animator.Hash("returnWeaponTrigger");
    private static readonly int ReturnWeaponSpeedFloat = Animator.Hash("returnWeaponSpeedFloat");
    private static readonly int SkillTrigger = Animator.Hash("skillTrigger");
    private static readonly int SkillVariantInt = Animator.Hash("skillVariantInt");
    private static readonly int SkillSpeedFloat = Animator.Hash("skillSpeedFloat");
    private static readonly int InteractTrigger = Animator.Hash(InteractTriggerKey);
    private static readonly int StopInteractTrigger = Animator.Hash(StopInteractTriggerKey);
    private static readonly int InteractVariantInt = Animator.Hash(InteractVariantKey);
    private static readonly int InteractClipInt = Animator.Hash(InteractClipKey);
    private static readonly int MovingToInteractTargetBool = Animator.Hash("movingToInteractBool");
    private static readonly int IsItemInHandsBool = Animator.Hash("carryItemInHandsBool");
    private static readonly int DropCarryItemTrigger = Animator.Hash("dropCarryItemTrigger");
    private static readonly int PlaceCarryItemTrigger = Animator.Hash("placeCarryItemTrigger");
    private static readonly int PickupCarryItemTrigger = Animator.Hash("pickupCarryItemTrigger");

    public Settings settings = settings;

    /// <summary>The animators of worn items and vehicles, which hear of attacks, speeds and moving too.</summary>
    public List<Animator> externalAnimators = [];

    /// <summary>None before <see cref="OverrideAnimator"/>, like the two lists.</summary>
    public AnimatorOverrideController? animatorOverrideController;
    public AnimationClipOverrides? defaultClips;
    public AnimationClipOverrides? overrideClips;

    /// <summary>How much faster than authored the walking clips play.</summary>
    public float movementAnimationSpeed;

    /// <summary>Where the unit faced in the last frame, in degrees about the vertical; none before the first.</summary>
    public float heading = float.NaN;

    /// <summary>Whether the unit was last told to walk.</summary>
    public bool isStriding;

    public readonly Animator Animator => settings.animator;

    public readonly void AnimateAttack() => BroadcastTrigger(AttackTrigger);

    public readonly void AnimateLuckyAttack() => BroadcastTrigger(LuckyAttackTrigger);

    public readonly void SetAttackAnimationSpeed(float speed) => BroadcastFloat(AttackSpeedFloat, speed);

    public readonly void SetDeathAnimationSpeed(float speed) => BroadcastFloat(DeathSpeedFloat, speed);

    public readonly void SetPerformAnimationSpeed(float speed) => BroadcastFloat(PerformSpeedFloat, speed);

    public readonly void SetIsMoving(bool isMoving)
    {
        Animator.SetBool(IsMovingBool, isMoving);
        foreach (var external in externalAnimators)
        {
            if (external.Enabled && external.SceneObject.IsActive)
            {
                external.SetBool(IsMovingBool, isMoving);
            }
        }
    }

    public void SetMovementAnimationSpeed(float movementSpeed)
    {
        movementAnimationSpeed = movementSpeed / settings.movementApplicableSpeed;
        Animator.SetFloat(MovementSpeedFloat, movementAnimationSpeed);
    }

    /// <summary>
    /// Eases between standing (0) and walking (1); a faster unit gets there sooner. A unit that sets off keeps each foot
    /// on the spot where it stands until its stride lifts it; a unit that stops keeps its feet where they stand while its
    /// stride fades, and steps into standing.
    /// </summary>
    public void SetLocomotionMovement(float animationSpeed, float deltaTime)
    {
        var dampTime = movementAnimationSpeed > 0f ? LocomotionDampTime / movementAnimationSpeed : LocomotionDampTime;
        var wasStriding = isStriding;
        isStriding = animationSpeed >= StridingPace;
        if (wasStriding && !isStriding)
        {
            Animator.PlantFeet(StrideFadeTimes * dampTime);
        }
        else if (!wasStriding && isStriding)
        {
            Animator.SetOff();
        }

        Animator.SetFloat(VelocityForwardAnimationFloat, animationSpeed, dampTime, deltaTime);
    }

    /// <summary>
    /// Steps on the spot as fast as the unit turns to <paramref name="newHeading"/> (degrees) while it stands, so that
    /// its feet do not slide round; a unit on its way turns in its stride instead.
    /// </summary>
    public void SetTurning(float newHeading, bool isStanding, float deltaTime)
    {
        var turn = float.IsNaN(heading) || deltaTime <= 0f ? 0f : MathF.Abs(Scalar.DeltaAngle(heading, newHeading));
        heading = newHeading;
        var stepSpeed =
            isStanding && deltaTime > 0f ? MathF.Min(turn / deltaTime / TurnStepRate, MaxTurnStepSpeed) : 0f;
        Animator.SetFloat(TurnSpeedFloat, stepSpeed, LocomotionDampTime, deltaTime);
    }

    /// <summary>Cuts the walk to a pace at once; a unit whose stride is cut so keeps its feet where they are, and steps.</summary>
    public void ForceSetLocomotionMovement(float moveSpeed)
    {
        if (isStriding && moveSpeed < StridingPace)
        {
            var dampTime =
                movementAnimationSpeed > 0f ? LocomotionDampTime / movementAnimationSpeed : LocomotionDampTime;
            isStriding = false;
            Animator.PlantFeet(StrideFadeTimes * dampTime, isCut: true);
        }

        Animator.SetFloat(VelocityForwardAnimationFloat, moveSpeed);
    }

    public readonly void AnimateDeath() => Animator.SetTrigger(DieTrigger);

    public readonly void AnimateDeath(HitSourceType variant, bool lucky)
    {
        Animator.SetInteger(DeathVariantInt, (int)variant);
        Animator.SetBool(LuckyDeathBool, lucky);
        AnimateDeath();
    }

    public readonly void AnimateInjury(HitSourceType variant)
    {
        Animator.SetInteger(InjuryVariantInt, (int)variant);
        Animator.SetTrigger(InjuryTrigger);
    }

    public readonly void AnimateSleep() => Animator.SetTrigger(SleepTrigger);

    public readonly void AnimateAwakening() => Animator.SetTrigger(AwakeningTrigger);

    public readonly void AnimatePerform() => Animator.SetTrigger(PerformTrigger);

    public readonly void AnimateReturnWeapon(float returnWeaponSpeed)
    {
        Animator.SetFloat(ReturnWeaponSpeedFloat, returnWeaponSpeed);
        Animator.SetTrigger(ReturnWeaponTrigger);
    }

    public readonly void JumpIn() => Animator.SetBool(InTurretBool, true);

    public readonly void JumpOut() => Animator.SetBool(InTurretBool, false);

    public readonly void SetAttackInTurret(bool isAttacking) => Animator.SetBool(IsTurretAttacking, isAttacking);

    public readonly void AnimateSkill(int variant, float skillClipSpeedMultiplier)
    {
        Animator.SetTrigger(SkillTrigger);
        Animator.SetInteger(SkillVariantInt, variant);
        Animator.SetFloat(SkillSpeedFloat, skillClipSpeedMultiplier);
    }

    public readonly void AnimateInteraction(InteractClip interactClip)
    {
        // A stop that came after the last clip had ended would cut this one short.
        Animator.ResetTrigger(StopInteractTrigger);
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

    public readonly void ToggleItemCarrying(bool isCarrying) =>
        Animator.SetLayerWeight(Animator.GetLayerIndex(CarryItemLayer), isCarrying ? 1f : 0f);

    public readonly void AnimateCarryItem() => Animator.SetTrigger(PickupCarryItemTrigger);

    public readonly void SetCarryType(bool isInHands) => Animator.SetBool(IsItemInHandsBool, isInHands);

    public readonly void DropItem() => Animator.SetTrigger(DropCarryItemTrigger);

    public readonly void PlaceItem() => Animator.SetTrigger(PlaceCarryItemTrigger);

    /// <summary>Lets wearables replace the unit's clips from now on.</summary>
    public void OverrideAnimator()
    {
        var controller =
            Animator.Controller
            ?? throw new InvalidOperationException($"The animator of {Animator.SceneObject.Name} has no controller.");
        animatorOverrideController = new AnimatorOverrideController(controller);
        Animator.OverrideController = animatorOverrideController;

        defaultClips = new AnimationClipOverrides(animatorOverrideController.OverridesCount);
        overrideClips = new AnimationClipOverrides(animatorOverrideController.OverridesCount);
        animatorOverrideController.GetOverrides(defaultClips);
        animatorOverrideController.GetOverrides(overrideClips);
    }

    /// <summary>Replaces all earlier overrides; of two entries for one clip the later wins.</summary>
    public readonly void SetOverrideClips(IEnumerable<WearableOverrideClip> clips)
    {
        if (animatorOverrideController is null || overrideClips is null)
        {
            return;
        }

        CleanOverrideClips();
        animatorOverrideController.GetOverrides(overrideClips);
        foreach (var clip in clips)
        {
            overrideClips[clip.name] = clip.overrideClip;
        }

        animatorOverrideController.ApplyOverrides(overrideClips);
    }

    public readonly void CleanOverrideClips()
    {
        if (defaultClips is not null)
        {
            animatorOverrideController?.ApplyOverrides(defaultClips);
        }
    }

    public readonly void SetOverrideLayers(List<string> layers, int value)
    {
        foreach (var layer in layers.Where(layer => !string.IsNullOrEmpty(layer)))
        {
            Animator.SetLayerWeight(Animator.GetLayerIndex(layer), value);
        }
    }

    public readonly void AddExternalAnimator(Animator? animator)
    {
        if (animator.Exists())
        {
            externalAnimators.Add(animator);
        }
    }

    public readonly void RemoveExternalAnimator(Animator? animator)
    {
        if (animator.Exists())
        {
            externalAnimators.Remove(animator);
        }
    }

    private readonly void BroadcastTrigger(int id)
    {
        Animator.SetTrigger(id);
        foreach (var external in externalAnimators)
        {
            external.SetTrigger(id);
        }
    }

    private readonly void BroadcastFloat(int id, float value)
    {
        Animator.SetFloat(id, value);
        foreach (var external in externalAnimators)
        {
            external.SetFloat(id, value);
        }
    }

    /// <summary>The authored part, on the unit's template.</summary>
    public struct Settings
    {
        public Animator animator;

        /// <summary>The speed, in units per second, at which the walking clips play as they were authored.</summary>
        public float movementApplicableSpeed;
    }
}
