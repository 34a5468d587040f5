namespace Pellucor.Quest.Conditions;

/// <summary>Rescue so many inhabitants, of any of some models.</summary>
public sealed class InhabitantSavedConditionData : IConditionData
{
    public List<InhabitantDataModel> inhabitants = [];
    public int count;
}

/// <summary>Take the headquarters' reward for a rescued inhabitant or worker.</summary>
public sealed class GetRescueRewardConditionData : IUiConditionData, IAfterLoad
{
    public bool isInhabitant;
    public InhabitantDataModel? inhabitant;
    public HomeWorkerUnitDataModel? worker;
    public bool shouldShowMeUi;

    public string TargetId => isInhabitant ? inhabitant!.Id : worker!.Id;

    public RouterDataBuilder? GetLocationAddress(bool isHome, ShowMeTarget[]? showMeTargets) =>
        shouldShowMeUi ? HomeRoute.Through(RouterConstants.Staff, TargetId, RouterConstants.Collect) : null;

    public void AfterLoad(ContentContext context) =>
        context.Require(
            isInhabitant ? inhabitant is not null : worker is not null,
            "name a worker, or an inhabitant together with isInhabitant"
        );
}

/// <summary>Raise a worker to a level, or any worker when none is named.</summary>
public sealed class UpgradeWorkerConditionData : IUiConditionData
{
    public HomeWorkerUnitDataModel? worker;

    /// <summary>Counted from 1; with 0 any upgrade will do.</summary>
    public int level;

    public string Id => worker?.Id ?? "";

    public RouterDataBuilder? GetLocationAddress(bool isHome, ShowMeTarget[]? showMeTargets) =>
        worker is null
            ? HomeRoute.Through(RouterConstants.Staff)
            : HomeRoute.Through(RouterConstants.Staff, worker.WorkerType.ToString(), Id);
}
