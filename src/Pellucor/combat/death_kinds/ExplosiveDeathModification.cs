namespace Pellucor.Ecs.Battle.Modifications.Explosive;

/// <summary>The authored form of an <see cref="ExplosiveDeathModification"/>.</summary>
public sealed class ExplosiveDeathModificationData : Asset, IModificationData
{
    /// <summary>Source ids of weapons.</summary>
    public List<string> explosiveKeys = [];

    public Task<IModification> CreateAsync(IAssetLoader assetLoader, CancellationToken token) =>
        Task.FromResult<IModification>(new ExplosiveDeathModification(explosiveKeys));
}

/// <summary>Lets the explosive hits of certain weapons burst the unit.</summary>
public sealed record ExplosiveDeathModification(List<string> explosiveKeys) : IModification
{
    public void OnAdd(World world, Entity entity) =>
        entity.Set(new ExplosiveDeathKeys { explosiveKeys = explosiveKeys });

    public void OnRemove(World world, Entity entity) => entity.Remove<ExplosiveDeathKeys>();

    public IModification Copy() => this with { };
}
