namespace Pellucor.Ecs.ContextBalloons;

/// <summary>
/// Tells a player who stands on the pad of a closed tile, on foot or at the wheel of a vehicle that pays from his
/// backpack, what he carries too little of for its price and where it comes from, as the pad of a building tells him
/// that it needs more: the red count on the price balloon alone left a driver on the pad of Skarnholt's bend, with too
/// few logs, waiting for the cart to burn or pay something.
/// </summary>
public sealed class TileZoneShortHintSystem : SimpleLateUpdateSystem
{
    private const string Table = "game";
    private const string Caption = "tile.short";

    private Filter touching = null!;
    private bool wasShowing;

    public override void OnAwake() => touching = World.Filter.With<CollisionUpdateFrame>().With<ItemStorage>().Build();

    public override void OnUpdate(float deltaTime)
    {
        var isShowing = false;
        foreach (var sender in touching)
        {
            var carrier = sender.TryGet<ItemReceiverProxy>(out var proxy) ? proxy.receiver : sender;
            if (!carrier.Has<PlayerUnit>() || !carrier.Has<ItemStorage>())
            {
                continue;
            }

            foreach (var touched in sender.Get<CollisionUpdateFrame>().activeCollision)
            {
                if (ShortHint(carrier.Get<ItemStorage>(), touched) is { } hint)
                {
                    touched.Set(hint);
                    isShowing = true;
                    break;
                }
            }
        }

        if (wasShowing && !isShowing)
        {
            World.CreateOneFrameEntity().Add<HideContextHintFrame>();
        }

        wasShowing = isShowing;
    }

    /// <summary>What the words say at a tile's pad of the first item of its price that the backpack cannot make up.</summary>
    private static ShowContextHintFrame? ShortHint(in ItemStorage backpack, Entity zone)
    {
        if (!zone.TryGet<ItemReceiverProxy>(out var proxy) || !zone.Has<TransformComponent>())
        {
            return null;
        }

        var tile = proxy.receiver;
        if (!tile.IsAlive || !tile.Has<TileComponent>() || !tile.TryGet<ItemReceiver>(out var receiver))
        {
            return null;
        }

        var aspect = new TileAspect(tile);
        if (aspect.IsBuilt || aspect.BuildInProgress || aspect.IsLockedByCondition || !aspect.IsLockedByPrice)
        {
            return null;
        }

        foreach (var required in receiver.items)
        {
            var paid = aspect.Storage.GetItemCountWithTransactions(required.Id);
            var held = backpack.GetItemCount(required.Id);
            if (paid + held < required.count)
            {
                var item = required.Template;
                return new ShowContextHintFrame
                {
                    type = HintType.Detailed,
                    message = item.hint,
                    icon = item.icon,
                    caption = new LocalizedString(Table, Caption, paid + held, required.count),
                };
            }
        }

        return null;
    }
}
