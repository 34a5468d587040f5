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
public sealed class FlyToSettings
{
    /// <summary>Without it the inhabitant is lifted instead.</summary>
    public Transform? flyTo;
    public AnimationFollowComponent flightAnimationComponent = new();
}

/// <summary>The presentation of an inhabitant who waits to be rescued.</summary>
public struct InhabitantView : IComponent
{
    public FlyToSettings flyToSettings;
}

/// <summary>The inhabitant has been rescued.</summary>
public struct InhabitantPerformedComponent : IComponent;

/// <summary>The player stands in the inhabitant's zone and the rescue is under way.</summary>
public struct InhabitantProcessFlag : IComponent;
