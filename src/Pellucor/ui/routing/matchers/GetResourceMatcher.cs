/*
 * Narrows the target step by step, from entity holder to carriage to that carriage's factory
 * template, and answers false as soon as one step is missing.
 */
namespace Pellucor.UI.Routing;

/// <summary>Matches the carriage, or the window of the carriage, whose factory makes a resource from its first level.</summary>
public sealed class GetResourceMatcher(IOrvelWorld world, string resourceId) : IMatcher
{
    public bool IsMatch(IMatchTarget target)
    {
        if (target is not IEntityHolder holder)
        {
            return false;
        }

        var carriages = world.Get().GetStash<BaseCarriageComponent>();
        var factories = world.Get().GetStash<FactoryTemplate>();
        if (!carriages.Has(holder.Entity))
        {
            return false;
        }

        var template = carriages.Get(holder.Entity).template;
        // The list pattern also fails on null or empty levels, so first is bound only when there
        // is a level to read.
        if (!factories.Has(template) || factories.Get(template).levels is not [var first, ..])
        {
            return false;
        }

        return first.resource.entity.Has<ItemTemplate>()
            && string.Equals(first.resource.Id, resourceId, StringComparison.Ordinal);
    }

    public override string ToString() => $"{nameof(GetResourceMatcher)} {resourceId}";
}
