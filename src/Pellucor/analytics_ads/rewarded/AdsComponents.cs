namespace Pellucor.Ecs.Ads;

/// <summary>Asks for a rewarded ad; the outcome comes back on the same entity.</summary>
public struct AdsPlayRequest : IComponent;

/// <summary>What a rewarded ad is for.</summary>
public struct AdsInfoComponent : IComponent
{
    /// <summary>One of <see cref="AdsConstants"/>.</summary>
    public string feature;

    /// <summary>The unique id of the object that offered the ad.</summary>
    public string? originUniqueId;

    /// <summary>Where that object stands.</summary>
    public Vector3 position;
}

/// <summary>The answer to an <see cref="AdsPlayRequest"/>.</summary>
public struct AdsFinishedRequest : IComponent
{
    /// <summary>The reward was granted.</summary>
    public bool isSucceed;
}

/// <summary>Marks an ad's request entity in the frame in which its reward is paid.</summary>
public struct AdsSucceedFrame : IComponent;
