/*
 * Wraps one entity and answers by looking up its components on each call, so it keeps no copy of a
 * tile's state. Other systems make one on the spot, and Extend names the components that an entity
 * must have before they treat it as a live tile.
 */
namespace Pellucor.Ecs.Tiles;

/// <summary>Reads a loaded tile's id, locks and state.</summary>
public readonly struct TileAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;

    public string Id => entity.Get<WorldObjectComponent>().modelId;

    public string UniqueId => entity.Get<WorldObjectComponent>().uniqueId;

    public bool IsLockedByCondition => entity.Has<IsLocked>();

    /// <summary>
    /// Stays true after the price is paid in full, until the storage itself is removed.
    /// </summary>
    public bool IsLockedByPrice => entity.Has<ItemStorage>();

    public bool ReadyToBuild => entity.Has<TileReadyToBuildFlag>();

    public bool IsBuilt => !entity.Has<BrokenObjectComponent>();

    /// <summary>
    /// False for an open tile as well, so a closed and idle tile is one where this and IsBuilt are
    /// both false.
    /// </summary>
    public bool BuildInProgress => entity.TryGet<BrokenObjectComponent>(out var broken) && broken.isRepairing;

    public ref TileComponent Tile => ref entity.Get<TileComponent>();

    public ref TransformComponent Transform => ref entity.Get<TransformComponent>();

    public ref ItemStorage Storage => ref entity.Get<ItemStorage>();

    public ref HandlerOwnerComponent Handlers => ref entity.Get<HandlerOwnerComponent>();

    public static FilterBuilder Extend(FilterBuilder filter) =>
        filter.With<TileComponent>().With<TransformComponent>().With<IsActive>();
}
