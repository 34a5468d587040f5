namespace Pellucor.Ecs.ContextBalloons;

/// <summary>
/// Tells the driver whose flame stands at web that its full canister will not let it burn, for as long as it stands
/// there: the gauge alone says "Full", and a driver held fast in what is left of a web does not see why. As the telling
/// begins, the camera and the arrow go to the nearest plot that asks for what the canister holds, where some of it can
/// be spent: told only to spend it, a driver at a cocoon looked through every window for a place that takes silk.
/// </summary>
public sealed class FullCanisterHintSystem(PerformSystemSettings settings) : SimpleLateUpdateSystem
{
    private Filter held = null!;
    private Filter told = null!;
    private Filter shown = null!;
    private Filter tiles = null!;

    public override void OnAwake()
    {
        held = World.Filter.With<FullCanisterAtWeb>().With<HasOperator>().With<TransformComponent>().Build();
        told = World.Filter.With<FullCanisterHintShown>().Build();
        shown = World.Filter.With<SpendingPlaceShown>().With<PerformComponent>().Build();
        tiles = World.Filter.Extend<TileAspect>().With<ItemReceiver>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var seat in told)
        {
            if (!seat.Has<FullCanisterAtWeb>() || !seat.Has<HasOperator>())
            {
                seat.Remove<FullCanisterHintShown>();
                World.CreateOneFrameEntity().Add<HideContextHintFrame>();
            }
        }

        // Once for each filling: a driver who backs off the web and tries again is not flown off once more.
        foreach (var seat in shown)
        {
            var flame = seat.Get<PerformComponent>().GetTool(ToolPerformType.Burn);
            if (!flame.IsAlive || !seat.Has<HasOperator>() || !new ToolCanisterAspect(flame).IsFull(seat))
            {
                seat.Remove<SpendingPlaceShown>();
            }
        }

        foreach (var seat in held)
        {
            if (!seat.Has<SpendingPlaceShown>())
            {
                seat.TryAddComponentChained<SpendingPlaceShown>();
                ShowWhereToSpend(seat);
            }

            seat.TryAddComponentChained<FullCanisterHintShown>();
            seat.Set(new ShowContextHintFrame { type = HintType.Default, message = settings.fullCanisterMessage });
        }
    }

    /// <summary>Points at the plots still short of the canister's resource that can be paid now, the nearest first.</summary>
    private void ShowWhereToSpend(Entity seat)
    {
        var flame = seat.TryGet<PerformComponent>(out var perform) ? perform.GetTool(ToolPerformType.Burn) : default;
        if (!flame.IsAlive || !flame.Has<ToolCanister>())
        {
            return;
        }

        var resource = flame.Get<ToolCanister>().resourceId;
        var at = seat.Get<TransformComponent>().Position;
        var wanting = new List<(float Distance, string Id)>();
        foreach (var entity in tiles)
        {
            var tile = new TileAspect(entity);
            if (tile.ReadyToBuild && !tile.IsLockedByCondition && tile.IsLockedByPrice && IsShortOf(entity, resource))
            {
                wanting.Add((Vector3.Distance(at, tile.Transform.Position), tile.Id));
            }
        }

        if (wanting.Count == 0)
        {
            return;
        }

        wanting.Sort((one, other) => one.Distance.CompareTo(other.Distance));
        World
            .CreateEntity()
            .Set(
                new ShowMeRequest
                {
                    showMeObjects =
                    [
                        .. wanting.Select(place => new ShowMeTarget
                        {
                            useUniqueId = true,
                            id = new ObjectId(place.Id),
                        }),
                    ],
                }
            );
    }

    private static bool IsShortOf(Entity tile, string resource)
    {
        var storage = tile.Get<ItemStorage>();
        foreach (var item in tile.Get<ItemReceiver>().items)
        {
            if (item.Id == resource && storage.GetItemCount(resource) < item.count)
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>The driver of this seat is being told that its canister is full.</summary>
public struct FullCanisterHintShown : IComponent;

/// <summary>The driver of this seat has been shown where to spend what fills its canister, since it last filled.</summary>
public struct SpendingPlaceShown : IComponent;
