namespace Pellucor.Ecs.Carrying;

/// <summary>A kind of world object that the player carries instead of collecting it.</summary>
public sealed class CarryItemDataModel : WorldObjectDataModel
{
    /// <summary>What stands for it in the carrier's storage, and in prices.</summary>
    public CarryItemResourceDataModel itemModel = null!;

    /// <summary>Otherwise it is carried on the back.</summary>
    public bool isInHands;
}

/// <summary>The resource of a carried item, which never expires, takes no room and is listed nowhere.</summary>
public sealed class CarryItemResourceDataModel : ResourceDataModel, IAfterLoad
{
    /// <summary>The world object that falls out of a reward: a template with a <see cref="CarryItemProvider"/>.</summary>
    public AssetRef<SceneObject> assetRefPrefab;

    public void AfterLoad(ContentContext context)
    {
        hasLifetime = false;
        isUnlimited = true;
        shouldHideOnUI = true;
    }
}

/// <summary>How a carried item falls out of a reward.</summary>
public sealed class CarryItemSettings : BaseSettings, IDisposable
{
    public AnimationFollowComponent animationDropBehaviour = new();

    /// <summary>It lands between half of this many metres away and all of them.</summary>
    public float dropRadius;

    public void Dispose() => animationDropBehaviour.Dispose();
}
