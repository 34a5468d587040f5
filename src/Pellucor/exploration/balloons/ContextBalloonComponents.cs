namespace Pellucor.Ecs.ContextBalloons;

/// <summary>The layouts of the balloon over the player.</summary>
public enum HintType
{
    Default = 0,
    JustIcon = 1,
    SimpleTextAndIcon = 2,

    /// <summary>A text, and an icon with a caption.</summary>
    Detailed = 3,
}

/// <summary>Asks for the balloon over the player; of several requests the one on the nearest entity wins.</summary>
public struct ShowContextHintFrame : IComponent
{
    public HintType type;
    public LocalizedString? message;
    public Sprite? icon;
    public LocalizedString? caption;
}

/// <summary>Takes the balloon down, whoever put it up, unless it is asked for in the same frame.</summary>
public struct HideContextHintFrame : IComponent;

/// <summary>The unit carries a balloon.</summary>
public struct ContextBalloonComponent : IComponent
{
    public ContextBalloon view;
    public bool isShown;
}

/// <summary>The player touches the object with a tool that is too weak for it.</summary>
public struct UpgradeToolHintCollision : IComponent
{
    public Entity requester;
    public Entity toolEntity;
    public LocalizedString name;

    /// <summary>Seconds until the hint shows.</summary>
    public float delay;

    /// <summary>The tool's level index that the object needs.</summary>
    public int levelIndex;

    /// <summary>Made when the delay is over, and asked for in every frame from then on.</summary>
    public ShowContextHintFrame? hint;
}

/// <summary>The object tells the player what its conditions, or those of its armed handlers, still wait for.</summary>
public struct ConditionHintObject : IComponent
{
    /// <summary>What the player has to touch.</summary>
    public EntityProvider? collisionTarget;

    /// <summary>
    /// A web that the object tells of: a player who stands where it has burnt away has got past it, and is told nothing.
    /// </summary>
    public EntityProvider? web;
}

/// <summary>Has its object explain its unmet conditions.</summary>
public sealed class ConditionHintObjectProvider : Provider<ConditionHintObject>;

/// <summary>The player touches the hint object's target.</summary>
public struct ConditionHintCollision : IComponent;

/// <summary>The contact with the hint object ended in this frame.</summary>
public struct ConditionHintCollisionExitFrame : IComponent;
