using System.Runtime.CompilerServices;

namespace Pellucor.Engine.Ecs;

/// <summary>A view of related components of one entity, which knows what a filter must ask for to find it.</summary>
public interface IAspect
{
    static abstract FilterBuilder Extend(FilterBuilder filter);
}

/// <summary>An immutable description of the components that entities must have and must lack.</summary>
public sealed class FilterBuilder
{
    private const int MostOnStack = 32;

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
    public Filter Build()
    {
        if (required.Length == 0)
        {
            throw new InvalidOperationException("A filter must require at least one component.");
        }

        var signature = new DefaultInterpolatedStringHandler(1, required.Length + excluded.Length);
        AppendSignature(ref signature, required);
        signature.AppendLiteral("|");
        AppendSignature(ref signature, excluded);
        return world.FilterFor(signature.ToStringAndClear(), required, excluded);
    }

    /// <summary>The stashes' component types, each once and in order, without a list of them.</summary>
    private static void AppendSignature(ref DefaultInterpolatedStringHandler signature, Stash[] stashes)
    {
        Span<nint> handles = stashes.Length <= MostOnStack ? stackalloc nint[stashes.Length] : new nint[stashes.Length];
        for (var i = 0; i < stashes.Length; i++)
        {
            handles[i] = stashes[i].ComponentType.TypeHandle.Value;
        }

        handles.Sort();
        for (var i = 0; i < handles.Length; i++)
        {
            if (i > 0 && handles[i] == handles[i - 1])
            {
                continue;
            }

            if (i > 0)
            {
                signature.AppendLiteral(",");
            }

            signature.AppendFormatted(handles[i]);
        }
    }
}
