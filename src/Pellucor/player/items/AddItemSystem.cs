/*
 * Turns requests for items into stored items in two steps. An AddItemRequest starts an
 * asynchronous load of its template, which ends in a StoreItemRequest on a new entity. An update
 * then finds a living collector for that request, stores the item and announces it. Both kinds of
 * request are entities, which are marked for removal once handled.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Stores the items that were asked to be given, and announces each with a <see cref="StoreItem"/>.</summary>
public sealed class AddItemSystem(
    CountedItemLoader itemLoader,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private Filter addRequests = null!;
    private Filter storeRequests = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        addRequests = World.Filter.With<AddItemRequest>().Build();
        storeRequests = World.Filter.With<StoreItemRequest>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in addRequests)
        {
            // The request is passed by value, so the load keeps its own copy and the entity can be
            // removed at once; left in place, it would start another load on the next update.
            ConvertAsync(entity.Get<AddItemRequest>()).Forget();
            entity.MarkToRemove();
        }

        foreach (var entity in storeRequests)
        {
            ref var request = ref entity.Get<StoreItemRequest>();
            // A missing or dead collector is replaced by the first player, which may itself be
            // none.
            var collector = request.collector.IsAlive ? request.collector : players.FirstOrNone;

            // With nobody to take the item, the request waits for the player.
            if (collector.IsAlive)
            {
                Store(request, collector);
                entity.MarkToRemove();
            }
        }
    }

    private async Task ConvertAsync(AddItemRequest request)
    {
        var storeRequest = new StoreItemRequest
        {
            item = await itemLoader.LoadAsync(request.item, stageToken),
            collector = request.collector,
            sourceType = request.sourceType,
            originalId = request.originalId,
            originPosition = request.originPosition,
        };
        World.CreateEntity().DestroyWithSystems().Set(storeRequest);
    }

    private void Store(in StoreItemRequest request, Entity collector)
    {
        // Only resources enter the collector's storage; an item of another kind is just announced
        // below.
        if (request.item.entity.Has<ResourceTemplate>())
        {
            new ItemStorageAspect(collector).AddItem(request.item, request.sourceType, request.originalId);
        }

        // The announcement carries the collector actually chosen, not the one in the request.
        var stored = new StoreItem
        {
            item = request.item,
            collector = collector,
            sourceType = request.sourceType,
            originId = request.originalId,
            originPosition = request.originPosition,
        };
        World.CreateOneFrameEntity().Set(stored);
    }
}
