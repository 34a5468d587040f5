namespace Pellucor.UI.Routing;

/// <summary>The address of a route.</summary>
/// <param name="Location">The path, outermost element first.</param>
/// <param name="IsRelative">The path starts at the current page.</param>
/// <param name="IsPermanent">The route follows the player until the target page is reached.</param>
public sealed record RouterData(RouterData.MatchBuildData[] Location, bool IsRelative, bool IsPermanent)
{
    /// <summary>Without the name of a root page, the address is relative.</summary>
    public static RouterDataBuilder Builder(string? root = null) => new(root);

    /// <summary>A matcher class, and the id to construct it with.</summary>
    public sealed record MatchBuildData(Type Type, string Id);
}

/// <summary>Puts one address together.</summary>
public sealed class RouterDataBuilder(string? root)
{
    private readonly List<RouterData.MatchBuildData> buildData = root is null ? [] : [new(typeof(NameMatcher), root)];
    private readonly bool isRelative = root is null;
    private bool isPermanent;

    public RouterDataBuilder Add<TMatcher>(string id)
        where TMatcher : IMatcher
    {
        buildData.Add(new RouterData.MatchBuildData(typeof(TMatcher), id));
        return this;
    }

    /// <summary>Renames the root page that an absolute address starts at; a relative one stays as it is.</summary>
    public RouterDataBuilder StartingAt(string root)
    {
        if (!isRelative)
        {
            buildData[0] = new RouterData.MatchBuildData(typeof(NameMatcher), root);
        }

        return this;
    }

    public RouterDataBuilder AsPermanent(bool isPermanent)
    {
        this.isPermanent = isPermanent;
        return this;
    }

    public RouterData Build() => new([.. buildData], isRelative, isPermanent);
}
