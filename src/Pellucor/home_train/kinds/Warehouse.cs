/*
 * Covers warehouse carriages from loading to use: they hold no goods for the sender but set how
 * much of each resource the player's stock may take in. The loader delegate puts the limits of
 * every level on the template entity, the spawn system gives a carriage an ItemReceiver, and the
 * upgrade receiver fills that with the current level's limits once the carriage is built.
 * WarehouseReceiverSystem then answers store requests, moving from the sender's storage to the
 * player's whatever those limits leave room for.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Beside a warehouse model's <see cref="CarriageTemplate"/>: the stock limits of each level.</summary>
public struct WarehouseTemplate : IComponent
{
    public List<Level> levels;

    /// <summary>For each limited resource, its item and its limit.</summary>
    public sealed record Level(List<CountedEntityItem> capacity);
}

/// <summary>A warehouse carriage.</summary>
public struct WarehouseComponent : IComponent;

/// <summary>A warehouse's components were just made.</summary>
public struct WarehouseSpawnFrame : IComponent;

/// <summary>Loads the stock limits of a warehouse model.</summary>
public sealed class WarehouseLoaderDelegate(CountedItemLoader countedItemLoader) : ICarriageLoaderDelegate
{
    /// <summary>
    /// False for null as well. LoadTemplate casts without a test of its own, so it relies on this
    /// check having passed.
    /// </summary>
    public bool CanHandle(CarriageDataModel? model) => model is WarehouseDataModel;

    public async Task LoadTemplate(Entity entity, CarriageDataModel model, CancellationToken cancellationToken)
    {
        var levels = new List<WarehouseTemplate.Level>();
        // The order must stay that of the model, because SetLimits picks a level by
        // currentLevelIndex.
        foreach (var level in ((WarehouseDataModel)model).levels)
        {
            levels.Add(
                new WarehouseTemplate.Level(await countedItemLoader.LoadAsync(level.capacity, cancellationToken))
            );
        }

        entity.Set(new WarehouseTemplate { levels = levels });
    }
}

/// <summary>Puts warehouses into their slots.</summary>
public sealed class WarehouseSpawnSystem
    : CarriageSpawnSystem<WarehouseDataModel, WarehouseTemplate, WarehouseComponent, WarehouseState>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<WarehouseSpawnFrame>();
    }

    /// <summary>
    /// Both overloads, with and without a saved state, end in the same Create: nothing is taken
    /// from the state here.
    /// </summary>
    protected override void CreateRuntimeComponent(
        WarehouseDataModel data,
        in WarehouseTemplate template,
        Entity entity
    ) => Create(entity);

    protected override void CreateRuntimeComponent(
        WarehouseDataModel data,
        in WarehouseTemplate template,
        WarehouseState state,
        Entity entity
    ) => Create(entity);

    private static void Create(Entity entity)
    {
        entity.Add<WarehouseComponent>();
        // Starts with an empty list, so an unbuilt warehouse takes nothing in; SetLimits supplies
        // the limits later.
        entity.Set(new ItemReceiver(default, null, []));
        entity.Add<WarehouseSpawnFrame>();
    }
}

/// <summary>Gives a built warehouse the limits of its level, when it spawns and whenever a construction ends.</summary>
public sealed class WarehouseUpgradeReceiverSystem : SimpleUpdateSystem
{
    private Filter spawned = null!;
    private Filter finished = null!;

    public override void OnAwake()
    {
        // Catches warehouses that are already built when they spawn; one still under construction
        // is left to the second filter.
        spawned = World.Filter.With<WarehouseComponent>().With<IsBuilt>().With<WarehouseSpawnFrame>().Build();
        // Also covers upgrades, where the end of the construction brings in the limits of the new
        // level.
        finished = World.Filter.With<WarehouseComponent>().With<IsBuilt>().With<RepairCompleteFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in spawned)
        {
            SetLimits(entity);
        }

        foreach (var entity in finished)
        {
            SetLimits(entity);
        }
    }

    private static void SetLimits(Entity entity)
    {
        ref var carriage = ref entity.Get<BaseCarriageComponent>();
        var levels = carriage.template.Get<WarehouseTemplate>().levels;
        // Replaces the whole list instead of adding to it, so running twice for one entity in the
        // same update gives the same result.
        entity.Get<ItemReceiver>().items = levels[carriage.currentLevelIndex].capacity;
    }
}

/// <summary>Writes warehouses into the train's saved state.</summary>
public sealed class WarehouseSerializationSystem(IStageStateRepository stageStateRepository)
    : BaseCarriageSerializationSystem<WarehouseState>(stageStateRepository)
{
    /// <summary>
    /// Tells warehouses from other carriages by the component that WarehouseLoaderDelegate sets on
    /// the template.
    /// </summary>
    protected override bool HasTemplate(Entity templateEntity) => templateEntity.Has<WarehouseTemplate>();
}

/// <summary>
/// Moves what the warehouses allow of a carriage's storage into the player's stock, item by item, as transactions that
/// fly into the HUD; tells the sender whether anything moved.
/// </summary>
public sealed class WarehouseReceiverSystem(IPopupMessage popupMessage) : SimpleUpdateSystem<WarehouseStoreRequest>
{
    private Filter players = null!;
    private Filter warehouses = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<ItemStorage>().With<PlayerUnitStateComponent>().Build();
        // Requires IsBuilt, so a warehouse under construction adds no room.
        warehouses = World.Filter.With<WarehouseComponent>().With<IsBuilt>().With<ItemReceiver>().Build();
        World.RegisterOneFrameFilter<WarehouseStoreFrame>();
        World.RegisterOneFrameFilter<WarehouseStoreFailureFrame>();
    }

    /// <summary>
    /// Tries every limit of each built warehouse for each player and moves what fits. A sender may
    /// thus empty its storage in part, and one moved item is enough for the request to count as a
    /// success.
    /// </summary>
    protected override void Process(Entity entity, ref WarehouseStoreRequest request, in float deltaTime)
    {
        var sender = request.entity;
        var hasMoved = false;
        foreach (var player in players)
        {
            foreach (var warehouse in warehouses)
            {
                var receiver = new ItemReceiverAspect(warehouse);
                // Goes through a copy of the limits, as the body creates entities and registers
                // transactions while it runs.
                foreach (var limit in receiver.Items.ToList())
                {
                    if (!receiver.TryGetRemainItem(player, sender, limit.Id, out var room) || !room.availableToReceive)
                    {
                        continue;
                    }

                    // The smaller of room and supply: with room for 5 and 12 at the sender, 5 move
                    // and 7 stay. The count is read anew each time, so a second warehouse is
                    // offered just those 7.
                    var amount = Math.Min(room.item.count, FetchCount(sender, limit.Id));
                    if (amount < 1)
                    {
                        continue;
                    }

                    // The count in limit is the cap, so a copy with the moved amount is made and
                    // the limit itself stays as it was.
                    var moved = limit with { count = amount };
                    World.CreateEntity().Set(new HomeHudStorageRequest { entity = sender, items = [moved] });
                    PushTransaction(player, new WarehouseTransactionData(warehouse, sender, moved, request.type));
                    // Tried rather than added outright, because an earlier item in this loop may
                    // already have set the frame.
                    sender.TryAddComponentChained<WarehouseStoreFrame>();
                    hasMoved = true;
                }
            }
        }

        // Also reached when there is no player or no built warehouse, since the loops then never
        // run.
        if (!hasMoved)
        {
            World.CreateOneFrameEntity().Set(new WarehouseStoreFailureFrame(sender));
            popupMessage.ShowText(request.filledMessage);
        }

        entity.MarkToRemove();
    }

    private static int FetchCount(Entity sender, string itemId) => sender.Get<ItemStorage>().GetItemCount(itemId);

    /// <summary>Reserves the amount in the player's storage, sends it flying, and takes it from the sender at once.</summary>
    private void PushTransaction(Entity player, WarehouseTransactionData data)
    {
        // The reservation goes into the player's storage but carries the warehouse's receiver id.
        // It comes first because the transaction below needs the id it returns.
        var transactionId = new ItemStorageAspect(player).RegisterIncomingTransaction(
            data.item,
            data.type,
            data.receiver.Get<ItemReceiver>().id
        );
        World
            .CreateEntity()
            .Set(
                new ItemTransaction
                {
                    transactionId = transactionId,
                    sender = data.sender,
                    receiver = player,
                    item = data.item,
                }
            );
        // A sender that is no world object has no id to report, so the origin is null.
        var origin = data.sender.TryGet<WorldObjectComponent>(out var worldObject) ? worldObject.uniqueId : null;
        // Taken now and not on arrival, so the same items cannot be offered again while they fly.
        new ItemStorageAspect(data.sender).RemoveItem(data.item, SpendResourceType.Warehouse, origin);
    }

    /// <summary>One amount to move from a sender into the player's stock.</summary>
    public readonly record struct WarehouseTransactionData(
        Entity receiver,
        Entity sender,
        CountedEntityItem item,
        ItemSourceType type
    );
}
