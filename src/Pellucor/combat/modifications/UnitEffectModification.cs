namespace Pellucor.Ecs.Battle.Modifications;

/// <summary>The authored form of a <see cref="UnitEffectModification"/>.</summary>
public sealed class UnitEffectModificationData : Asset, IModificationData
{
    /// <summary>The id of one of the unit's own effects.</summary>
    public string effect = "";

    public Task<IModification> CreateAsync(IAssetLoader assetLoader, CancellationToken token) =>
        Task.FromResult<IModification>(new UnitEffectModification(effect));
}

/// <summary>Plays one of the unit's effects as it is added: inside a conditional group, each time the group comes on.</summary>
public sealed record UnitEffectModification(string effect) : IModification
{
    public void OnAdd(World world, Entity entity) =>
        world.CreateOneFrameEntity().Set(new PlayUnitEffectRequest { unit = entity, effect = effect });

    public void OnRemove(World world, Entity entity) { }

    public IModification Copy() => this with { };
}
