namespace Pellucor.Ecs.Battle.Modifications;

/// <summary>Changes a unit for as long as it is attached: a weapon, a bonus, a set of skills.</summary>
public interface IModification
{
    void OnAdd(World world, Entity entity);

    /// <summary>Called every frame, also during a pause.</summary>
    void OnUpdate(World world, Entity entity) { }

    void OnRemove(World world, Entity entity);

    /// <summary>Called when the unit starts an attack, and again when the attack strikes.</summary>
    void Modify(World world, Entity entity) { }

    /// <summary>An independent modification with the same values, for a second unit.</summary>
    IModification Copy();
}

/// <summary>The authored form of a modification; content may leave "ModificationData" off a kind's tag.</summary>
/// <remarks>Every kind is an asset, so that levels and units can share one by key or extend it.</remarks>
[TagSuffix("ModificationData")]
public interface IModificationData
{
    Task<IModification> CreateAsync(IAssetLoader assetLoader, CancellationToken token);
}
