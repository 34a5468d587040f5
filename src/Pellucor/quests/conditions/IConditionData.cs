namespace Pellucor.Quest.Conditions;

/// <summary>What a quest asks for. The conditions of handlers are another family with some of the same names.</summary>
[TagSuffix("ConditionData")]
public interface IConditionData;

/// <summary>A condition that can be shown by leading the player through the UI.</summary>
public interface IUiConditionData : IConditionData
{
    /// <summary>Null when this case has no such route and a place in the world is to be shown.</summary>
    RouterDataBuilder? GetLocationAddress(bool isHome, ShowMeTarget[]? showMeTargets);
}

/// <summary>Builds the addresses of conditions, which all start at the page "Home".</summary>
internal static class HomeRoute
{
    public static RouterDataBuilder Through(params string[] names) =>
        names.Aggregate(RouterData.Builder(RouterConstants.Home), (route, name) => route.Add<NameMatcher>(name));
}
