namespace Pellucor.Quest.Conditions;

/// <summary>Build a carriage of a model into the train.</summary>
public sealed class BuildCarriageData : IUiConditionData
{
    public CarriageDataModel target = null!;

    public string Id => target.Id;

    public RouterDataBuilder? GetLocationAddress(bool isHome, ShowMeTarget[]? showMeTargets) =>
        HomeRoute.Through(RouterConstants.Build, Id);
}

/// <summary>Raise the locomotive, or a carriage of a model, to a level.</summary>
public sealed class UpgradeCarriageData : IUiConditionData, IAfterLoad
{
    private const string LocomotiveId = "LOCOMOTIVE";

    public bool isLocomotive;
    public CarriageDataModel? target;

    /// <summary>Counted from 1.</summary>
    public int level = 2;

    public string Id => isLocomotive ? LocomotiveId : target!.Id;
    public int LevelIndex => level - 1;

    public RouterDataBuilder? GetLocationAddress(bool isHome, ShowMeTarget[]? showMeTargets) =>
        isHome ? HomeRoute.Through(Id).Add<UpgradeCarriageMatcher>(Id) : HomeRoute.Through();

    public void AfterLoad(ContentContext context) =>
        context.Require(isLocomotive || target is not null, "name a target, or set isLocomotive");
}
