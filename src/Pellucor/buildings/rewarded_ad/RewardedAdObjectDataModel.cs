namespace Pellucor.Ecs.Building.RewardedAds;

/// <summary>An object that appears from time to time, and offers a reward for an ad.</summary>
public sealed class RewardedAdObjectDataModel : WorldObjectDataModel, IAfterLoad
{
    /// <summary>Its time stands still until these are met.</summary>
    public List<IConditionData> conditions = [];

    /// <summary>The seconds from the unlock, or from a watched ad, until it appears.</summary>
    public float reloadTimeS;
    public CountedItem reward;

    public void AfterLoad(ContentContext context) =>
        context.Require(reloadTimeS > 0f, "the reload time must be positive");
}
