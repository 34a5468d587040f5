namespace Pellucor.UI.Routing;

/// <summary>Matches a page or router by its name, in any letter case.</summary>
public sealed class NameMatcher(string name) : IMatcher
{
    public bool IsMatch(IMatchTarget target) => string.Equals(target.Name, name, StringComparison.OrdinalIgnoreCase);

    public override string ToString() => name;
}
