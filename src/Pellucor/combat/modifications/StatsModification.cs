namespace Pellucor.Ecs.Battle.Modifications;

/// <summary>The authored form of a <see cref="StatsModification"/>.</summary>
public sealed class StatsModificationData : Asset, IModificationData
{
    public Stats stats;

    public Task<IModification> CreateAsync(IAssetLoader assetLoader, CancellationToken token) =>
        Task.FromResult<IModification>(new StatsModification(stats));
}

/// <summary>Gives the unit a bonus, which reaches its stats in the next frame.</summary>
public sealed record StatsModification(Stats stats) : IModification
{
    public void OnAdd(World world, Entity entity) =>
        world.CreateEntity().Set(new AddUnitStatsBonus { unit = entity, bonus = stats });

    public void OnRemove(World world, Entity entity) =>
        world.CreateEntity().Set(new RemoveUnitStatsBonus { unit = entity, bonus = stats });

    public IModification Copy() => this with { };
}
