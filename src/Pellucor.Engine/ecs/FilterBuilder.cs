namespace Pellucor.Engine.Ecs;

/// <summary>A view of related components of one entity, which knows what a filter must ask for to find it.</summary>
public interface IAspect
{
    static abstract FilterBuilder Extend(FilterBuilder filter);
}

/// <summary>An immutable description of the components that entities must have and must lack.</summary>
public sealed class FilterBuilder
{
    private readonly World world;
    private readonly Stash[] required;
    private readonly Stash[] excluded;

    internal FilterBuilder(World world, Stash[] required, Stash[] excluded)
    {
        this.world = world;
        this.required = required;
        this.excluded = excluded;
    }

    public FilterBuilder With<T>()
        where T : struct, IComponent => new(world, [.. required, world.GetStash<T>()], excluded);

    public FilterBuilder Without<T>()
        where T : struct, IComponent => new(world, required, [.. excluded, world.GetStash<T>()]);

    public FilterBuilder Extend<TAspect>()
        where TAspect : IAspect => TAspect.Extend(this);

    /// <summary>Gives the world's one filter of this description. It allocates, so keep the result.</summary>
    public Filter Build() =>
        required.Length > 0
            ? world.FilterFor($"{Signature(required)}|{Signature(excluded)}", required, excluded)
            : throw new InvalidOperationException("A filter must require at least one component.");

    private static string Signature(Stash[] stashes) =>
        string.Join(',', stashes.Select(stash => stash.ComponentType.TypeHandle.Value).Distinct().Order());
}
