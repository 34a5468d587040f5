namespace Pellucor.Ecs.Boosters;

/// <summary>A booster's pickup as an item, so that it can stand in lists of rewards and drops.</summary>
public sealed class BoosterObjectResourceDataModel : ResourceDataModel, IAfterLoad
{
    public Booster booster = null!;
    public AssetRef<SceneObject> assetRefPrefab;

    public void AfterLoad(ContentContext context)
    {
        hasLifetime = false;
        isUnlimited = true;
        shouldHideOnUI = true;
    }
}

/// <summary>How dropped boosters fly, and what is said instead of the offer during a fight.</summary>
public sealed class BoosterSettings : BaseSettings
{
    public AnimationFollowComponent animationDropBehaviour = null!;
    public float dropRadius;
    public LocalizedString inBattleStateHint = LocalizedString.Empty;
}

/// <summary>An object in the world that offers a booster for an ad.</summary>
public struct BoosterObject : IDataComponent, IPhysicalComponent
{
    public BoosterObjectResourceDataModel dataModel;
    public BoosterBalloon balloon;
    public SceneObject skin;
    public Collider physics;

    public readonly string ModelId => $"PLACED_{dataModel.Id}";

    public readonly Transform Transform => skin.Transform;

    public readonly Collider? Physics => physics;
}

public sealed class BoosterObjectProvider : Provider<BoosterObject>;

/// <summary>On an item's template: the item enters the world as a booster's pickup.</summary>
public struct BoosterObjectPickupTemplate : IComponent
{
    public string assetRef;
    public BoosterObjectProvider prefab;
}

public struct BoosterObjectTemplate : IComponent
{
    public Entity boosterTemplateEntity;
}

public struct BoosterObjectComponent : IComponent
{
    /// <summary>The pickup's own booster, which is off until the ad has been watched.</summary>
    public Entity boosterEntity;
}

public struct BoosterObjectViewComponent : IComponent
{
    public BoosterBalloon balloon;
}

public struct BoosterObjectCreatedFrame : IComponent;

[JsonSubType(typeof(WorldObjectStateConverter), TypeName)]
public sealed class BoosterObjectState : WorldObjectState
{
    public const string TypeName = "booster";

    public IntTriplet position;

    /// <summary>The yaw, in thousandths of a degree.</summary>
    public int rotation;
    public bool isCollected;
    public bool isDynamicObject;

    public BoosterObjectState() { }

    public BoosterObjectState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}
