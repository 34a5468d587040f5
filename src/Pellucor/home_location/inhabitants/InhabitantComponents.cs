namespace Pellucor.Ecs.Inhabitants;

/// <summary>An inhabitant who stands in a stage.</summary>
public struct InhabitantComponent : IComponent
{
    /// <summary>The model id.</summary>
    public string id;
    public InhabitantMessageData conditionNotCompleteMessage;
    public InhabitantMessageData conditionCompleteMessage;
    public float completeMessageDelay;
    public float performDuration;
    public EntityProvider collisionTarget;
    public SceneObject gameObject;
    public NavCut? navmeshCut;

    /// <summary>Seconds that the player has stayed.</summary>
    public float performProgress;
    public bool isAutoSaved;
}

/// <summary>How a rescued inhabitant flies away.</summary>
public sealed class FlyToSettings : IDisposable
{
    /// <summary>Without it the inhabitant is lifted instead.</summary>
    public Transform? flyTo;

    /// <summary>Is set off once the flight is far enough along.</summary>
    public AnimatorStateChanger? targetAnimator;
    public AnimationFollowComponent flightAnimationComponent = new();

    /// <summary>The share of the flight after which the inhabitant is gone.</summary>
    public float removeTime01 = 1f;

    /// <summary>The share of the flight after which the target's animator is set off.</summary>
    public float playAnimationTime01 = 1f;

    public void Dispose() => flightAnimationComponent.Dispose();
}

/// <summary>Sets off the animator at a flight's target once the rescued inhabitant is about to land there.</summary>
public struct FlyToAnimationComponent : IComponent
{
    public static readonly int PlayTrigger = Animator.Hash("playTrigger");

    public AnimatorStateChanger? animator;

    /// <summary>Seconds.</summary>
    public float timeLeft;
}

/// <summary>The presentation of an inhabitant who waits to be rescued.</summary>
public struct InhabitantView : IComponent
{
    private static readonly int LiftTrigger = Animator.Hash("liftTrigger");
    private static readonly int MetConditionsTrigger = Animator.Hash("metConditionsTrigger");
    private static readonly int HasConditionsBool = Animator.Hash("hasConditions");

    /// <summary>The figure's animator: it waits while the rescue is not possible, cheers when it becomes so, and is lifted away.</summary>
    public AnimatorStateChanger? animator;
    public FlyToSettings flyToSettings;

    /// <summary>Seconds.</summary>
    public float liftAnimationDuration;

    /// <summary>Seconds.</summary>
    public float liftAnimationDelay;
    public float liftHeight;
    public InhabitantHint hint;
    public Transform skinRoot;
    public SceneObject activationZoneVisual;

    /// <summary>Shown for the flight.</summary>
    public SceneObject backpack;

    /// <summary>Shown once the rescue is possible.</summary>
    public SceneObject? activeMet;

    /// <summary>Shown until the rescue is possible.</summary>
    public SceneObject? activeUnmet;

    public readonly void AnimateLift() => animator?.SetTrigger(LiftTrigger);

    public readonly void AnimateRescue() => animator?.SetTrigger(MetConditionsTrigger);

    public readonly void SetRescueState(bool hasConditions) => animator?.SetBool(HasConditionsBool, hasConditions);

    public readonly float RemoveTimeLeft =>
        liftAnimationDelay
        + (
            flyToSettings.flyTo is null
                ? liftAnimationDuration
                : flyToSettings.flightAnimationComponent.duration * flyToSettings.removeTime01
        );
}

/// <summary>The inhabitant has been rescued.</summary>
public struct InhabitantPerformedComponent : IComponent;

/// <summary>The player stands in the inhabitant's zone and the rescue is under way.</summary>
public struct InhabitantProcessFlag : IComponent;

/// <summary>The inhabitant's runtime components were made in this frame.</summary>
public struct InhabitantCreatedFrame : IComponent;

/// <summary>The inhabitant was rescued in this frame.</summary>
public struct InhabitantLiftFrame : IComponent;

/// <summary>The canvas over an inhabitant who still waits.</summary>
public readonly record struct InhabitantCanvasComponent(InhabitantCanvas view) : IComponent;

/// <summary>Where an inhabitant's message is in its cycle, in seconds.</summary>
public struct InhabitantMessage(InhabitantMessageData data) : IComponent
{
    public float duration = data.duration;
    public float cooldown = data.cooldown;
    public float showProgress;
    public float cooldownLeft;
}

/// <summary>The inhabitant's message is hidden for now.</summary>
public struct MessageCooldownFlag : IComponent;

/// <summary>An inhabitant as it is placed in a stage.</summary>
public struct Inhabitant : IDataComponent, IPhysicalComponent
{
    public InhabitantDataModel model;
    public InhabitantCanvas inhabitantCanvasPrefab;
    public Transform canvasPoint;
    public float zoomOutOffset;
    public InhabitantView view;

    /// <summary>The zone that the player stands in.</summary>
    public EntityProvider collisionTarget;
    public Collider physics;
    public NavCut? navmeshCut;
    public SceneObject gameObject;

    public readonly string ModelId => model.Id;
    public readonly Transform Transform => gameObject.Transform;
    public readonly Collider? Physics => physics;
}

/// <summary>Places an inhabitant.</summary>
public sealed class InhabitantProvider : Provider<Inhabitant>;

/// <summary>What all inhabitants of one model share.</summary>
public readonly record struct InhabitantTemplate(
    InhabitantDataModel model,
    Sprite? icon,
    CountedEntityItem rescueReward,
    IConditionSpecification[] conditions,
    IAction[] actions
) : IComponent;

/// <summary>What is saved of an inhabitant.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "inhabitant")]
public sealed class InhabitantState : WorldObjectState
{
    public List<ConditionState> conditions = [];
    public bool isPerformed;
}
