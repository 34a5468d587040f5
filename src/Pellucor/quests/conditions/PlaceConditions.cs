namespace Pellucor.Quest.Conditions;

/// <summary>Open all of some tiles.</summary>
public sealed class BuildTileConditionData : IConditionData
{
    public ObjectId[] tileIds = [];
}

/// <summary>Have a unit step on a tile.</summary>
public sealed class GetToTileConditionData : IConditionData
{
    public ObjectId tileId;
}

/// <summary>Step on a tile where an object of a model stands.</summary>
public sealed class FindObjectConditionData(string id) : IConditionData
{
    public WorldObjectDataModel? model;

    private FindObjectConditionData()
        : this("") { }

    public string Id => model?.Id ?? id;
}

/// <summary>Take a teleport to a stage, or to any stage when none is named.</summary>
public sealed class TeleportToLocationConditionData : IUiConditionData
{
    /// <summary>The id of the stage, whose model is loaded only to check it.</summary>
    public AssetRef<StageDataModel> location;

    public string Id => location.Key;

    public static bool HasOverrideTarget(ShowMeTarget[]? showMeTargets) => showMeTargets is { Length: > 0 };

    public RouterDataBuilder? GetLocationAddress(bool isHome, ShowMeTarget[]? showMeTargets)
    {
        var leadsHome = Id.Equals(CurrentStageProvider.ExploreHomeId, StringComparison.OrdinalIgnoreCase);
        // The train's way off leads back to the home base, where its journeys begin.
        if (leadsHome && !HasOverrideTarget(showMeTargets))
        {
            return HomeRoute.Through(RouterConstants.Back);
        }

        return isHome ? HomeRoute.Through(RouterConstants.GlobalMap, Id) : null;
    }
}
