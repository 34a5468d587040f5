namespace Pellucor.Quest.Conditions;

/// <summary>Gain an amount of an item; quest rewards do not count.</summary>
public sealed class GetResourceConditionData : IUiConditionData, IAfterLoad
{
    public CountedItem? targetData;

    /// <summary>Set by code that only asks where an item can be found.</summary>
    [Runtime]
    public string itemId = "";
    public bool isHomeCondition;

    public string ItemId => itemId.Length > 0 ? itemId : targetData!.Value.itemData.Id;

    /// <summary>At home, the factory carriage that makes the resource, then its collect button.</summary>
    public RouterDataBuilder? GetLocationAddress(bool isHome, ShowMeTarget[]? showMeTargets) =>
        isHomeCondition && isHome
            ? RouterData
                .Builder(RouterConstants.Home)
                .Add<GetResourceMatcher>(ItemId)
                .Add<NameMatcher>(RouterConstants.Collect)
            : null;

    public void AfterLoad(ContentContext context) => context.Require(targetData is not null, "targetData is not set");
}

/// <summary>Get a piece of equipment.</summary>
public sealed class GetEquipmentConditionData : IUiConditionData
{
    public ItemDataModel model = null!;

    public RouterDataBuilder? GetLocationAddress(bool isHome, ShowMeTarget[]? showMeTargets) =>
        isHome ? HomeRoute.Through(RouterConstants.EquipmentWorkshop, RouterConstants.Unlock, model.Id) : null;
}

/// <summary>Get a tool.</summary>
public sealed class GetToolConditionData : IConditionData
{
    public ItemDataModel model = null!;
}

/// <summary>Bring a tool or a piece of equipment to a level.</summary>
public sealed class UpgradeItemConditionData : IUiConditionData
{
    public WearableDataModel itemModel = null!;

    /// <summary>Counted from 1.</summary>
    public int level = 2;
    public bool shouldShowMeUi;

    public string Id => itemModel.Id;
    public int Level => level;

    public RouterDataBuilder? GetLocationAddress(bool isHome, ShowMeTarget[]? showMeTargets) =>
        !shouldShowMeUi ? null
        : itemModel is EquipmentDataModel
            ? HomeRoute.Through(RouterConstants.EquipmentWorkshop, RouterConstants.Upgrade, Id)
        : HomeRoute.Through(RouterConstants.ToolWorkshop, Id);
}
