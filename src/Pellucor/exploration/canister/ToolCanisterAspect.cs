namespace Pellucor.Ecs.Units.UI;

/// <summary>The canister of a flame tool: room for one resource, counted in its holder's backpack.</summary>
public readonly struct ToolCanisterAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;

    public static FilterBuilder Extend(FilterBuilder filter) => filter.With<ToolCanister>();

    public ref ToolCanister ToolCanister => ref entity.Get<ToolCanister>();

    public ref ItemTemplate Resource => ref ToolCanister.resource.Get<ItemTemplate>();

    /// <summary>The performer when it has a backpack, else the unit that sits in it.</summary>
    public static Entity HolderOf(Entity performer) =>
        performer.Has<ItemStorage>() || !performer.TryGet<HasOperator>(out var seat) ? performer : seat.entity;

    /// <summary>Stored and pending items of the canister's resource.</summary>
    public int GetItemsCount(Entity performer)
    {
        var holder = HolderOf(performer);
        return holder.TryGet<ItemStorage>(out var storage)
            ? storage.GetItemCountWithTransactions(ToolCanister.resourceId)
            : 0;
    }

    public bool IsFull(Entity performer) =>
        !ToolCanister.IsInfinite && GetItemsCount(performer) >= ToolCanister.capacity;

    /// <summary>An item other than the canister's own resource finds no room.</summary>
    public bool IsFull(Entity performer, in ItemTemplate item) =>
        !ToolCanister.IsInfinite && (item.id != ToolCanister.resourceId || IsFull(performer));

    /// <summary>Stores the items into the player unless the canister is full; the count is not cut to the room left.</summary>
    public bool Fill(int count, ItemSourceType sourceType, string originalId, Entity performer)
    {
        if (IsFull(performer))
        {
            return false;
        }

        var origin = performer.TryGet<TransformComponent>(out var transform) ? transform.Position : default;
        var request = entity.World.CreateEntity().DestroyWithSystems();
        request.Add<CanisterFill>();
        request.Set(
            new StoreItemRequest
            {
                item = new CountedEntityItem(ToolCanister.resource, count),
                sourceType = sourceType,
                originalId = originalId,
                originPosition = origin,
            }
        );
        return true;
    }
}

/// <summary>
/// On the store request of a canister's fill. Until it is stored in the next frame, it is kept as an item in flight, so
/// that a quit in between still pays what was burnt open and already saved as spent.
/// </summary>
public struct CanisterFill : IComponent
{
    /// <summary>Of its record in the stage's state; none for web, whose cells are saved with the silk instead.</summary>
    public string? transactionId;
}

/// <summary>Asks for items to go into the flame tool's canister; on an entity of its own.</summary>
public struct FillCanisterRequest : IComponent
{
    public int count;
    public ItemSourceType sourceType;
    public string originalId;
}

/// <summary>The authored form of <see cref="FillCanisterAction"/>.</summary>
public sealed class FillCanisterActionData : IActionData
{
    public int count;
    public string originalId = "";
    public ItemSourceType sourceType;

    public Task<IAction> CreateAsync(IInstantiator instantiator, IAssetLoader assetLoader, CancellationToken token) =>
        Task.FromResult<IAction>(new FillCanisterAction(count, originalId, sourceType));
}

/// <summary>Puts items into the flame tool's canister.</summary>
public sealed class FillCanisterAction(int count, string originalId, ItemSourceType sourceType) : IAction
{
    public void DoAction(World world, Entity entity) =>
        world
            .CreateEntity()
            .DestroyWithSystems()
            .Set(
                new FillCanisterRequest
                {
                    count = count,
                    sourceType = sourceType,
                    originalId = originalId,
                }
            );
}
