/*
 * Works in two stages: an asynchronous one lets the authored data build specifications with the
 * instantiator, and a synchronous one has those specifications build conditions for the world.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Makes specifications from authored conditions, once per template, and conditions from those, per object.</summary>
public sealed class ConditionsFactory(IInstantiator instantiator, IOrvelWorld orvelWorld)
{
    /// <summary>
    /// Fetched once at construction; the factory keeps to the world that Get returned then.
    /// </summary>
    private readonly World world = orvelWorld.Get();

    public Task<IConditionSpecification> CreateSpecificationAsync(IConditionData data, CancellationToken token) =>
        data.CreateAsync(instantiator, token);

    /// <summary>Loads all at once; the results keep the authored order.</summary>
    public async Task<IConditionSpecification[]> CreateSpecificationAsync(
        IEnumerable<IConditionData> conditions,
        CancellationToken token
    ) => await Wait.All(conditions.Select(data => CreateSpecificationAsync(data, token)));

    /// <summary>
    /// TProvider stays a generic struct all the way to Create, so the provider is not boxed.
    /// </summary>
    public ICondition CreateCondition<TProvider>(
        string uniqueId,
        IConditionSpecification specification,
        TProvider provider
    )
        where TProvider : struct, IConditionStateProvider => specification.Create(world, uniqueId, provider);

    /// <summary>
    /// The result has the length and order of the specifications, and all of them get the same
    /// uniqueId and provider. An empty array gives an empty one.
    /// </summary>
    public ICondition[] CreateCondition<TProvider>(
        string uniqueId,
        IConditionSpecification[] specifications,
        TProvider provider
    )
        where TProvider : struct, IConditionStateProvider =>
        Array.ConvertAll(specifications, specification => CreateCondition(uniqueId, specification, provider));
}
