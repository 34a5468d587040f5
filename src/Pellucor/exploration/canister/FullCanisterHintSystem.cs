namespace Pellucor.Ecs.ContextBalloons;

using Pellucor.Hints;

/// <summary>
/// Tells the driver whose flame stands at web that its full canister will not let it burn, for as long as it stands
/// there: the gauge alone says "Full", and a driver held fast in what is left of a web does not see why. As the telling
/// begins, the camera goes to the nearest plot that asks for what the canister holds, where some of it can be spent, and
/// the quest's arrow stays over that plot for as long as the canister stays full: told only to spend it, a driver at a
/// cocoon looked through every window for a place that takes silk, and one shown it once in a flight of the camera kept
/// turning his cart against the web. Where no plot asks for it, the balloon says to drop some.
/// </summary>
public sealed class FullCanisterHintSystem(PerformSystemSettings settings, HintArrow.Pool arrowPool)
    : SimpleLateUpdateSystem
{
    private Filter held = null!;
    private Filter told = null!;
    private Filter shown = null!;
    private Filter tiles = null!;
    private Filter quests = null!;

    /// <summary>The pad that the quest's arrow was taken to, until it is given back.</summary>
    private Transform? ledTo;

    public override void OnAwake()
    {
        held = World.Filter.With<FullCanisterAtWeb>().With<HasOperator>().With<TransformComponent>().Build();
        told = World.Filter.With<FullCanisterHintShown>().Build();
        shown = World.Filter.With<SpendingPlaceShown>().With<PerformComponent>().Build();
        tiles = World.Filter.Extend<TileAspect>().With<ItemReceiver>().Build();
        quests = World.Filter.With<PermanentHintComponent>().Build();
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

        Entity? pad = null;
        foreach (var seat in held)
        {
            if (!seat.Has<SpendingPlaceShown>())
            {
                seat.TryAddComponentChained<SpendingPlaceShown>();
                ShowWhereToSpend(seat);
            }

            var nearest = NearestPad(seat);
            pad ??= nearest;
            var message = nearest is null ? settings.fullCanisterNowhereMessage : settings.fullCanisterMessage;
            seat.TryAddComponentChained<FullCanisterHintShown>();
            seat.Set(new ShowContextHintFrame { type = HintType.Default, message = message });
        }

        // Backed off the web with the canister still full, the driver still needs the way to the plot.
        foreach (var seat in shown)
        {
            if (seat.Has<SpendingPlaceShown>())
            {
                pad ??= NearestPad(seat);
            }
        }

        LeadTo(pad);
    }

    private Entity? NearestPad(Entity seat) => FindPlaces(seat) is [var nearest, ..] ? nearest.Zone : null;

    /// <summary>Flies the camera over the plots still short of the canister's resource, the nearest first.</summary>
    private void ShowWhereToSpend(Entity seat)
    {
        var wanting = FindPlaces(seat);
        if (wanting.Count == 0)
        {
            return;
        }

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

    /// <summary>
    /// Keeps the quest's arrow over the pad while the canister stays full, and gives it back to the quest's target once
    /// it is spent or the driver gets out.
    /// </summary>
    private void LeadTo(Entity? zone)
    {
        var target = zone is { } pad ? pad.Get<TransformComponent>().transform : null;
        if (target is not null)
        {
            var arrow = arrowPool.PermanentArrow;
            if (arrow.CurrentTarget != target || ledTo != target)
            {
                arrow.SetActive(true);
                arrow.SetTarget(target, new WorldObjectAspect(zone!.Value).ShowMeOffset);
            }

            ledTo = target;
            return;
        }

        if (ledTo is null)
        {
            return;
        }

        ledTo = null;
        if (!arrowPool.IsPermanentObtained || !quests.TryGetFirst(out var quest))
        {
            return;
        }

        var hint = quest.Get<PermanentHintComponent>();
        if (hint.targetTransform is { } back && hint.currentHintTarget.IsAlive)
        {
            arrowPool.PermanentArrow.SetTarget(back, new WorldObjectAspect(hint.currentHintTarget).ShowMeOffset);
        }
        else
        {
            arrowPool.PermanentArrow.SetActive(false);
        }
    }

    /// <summary>
    /// The plots still short of the canister's resource that can be paid now, the nearest first, each with the pad that
    /// takes it.
    /// </summary>
    private List<(float Distance, string Id, Entity Zone)> FindPlaces(Entity seat)
    {
        var wanting = new List<(float Distance, string Id, Entity Zone)>();
        var flame = seat.TryGet<PerformComponent>(out var perform) ? perform.GetTool(ToolPerformType.Burn) : default;
        if (!flame.IsAlive || !flame.Has<ToolCanister>() || !seat.Has<TransformComponent>())
        {
            return wanting;
        }

        var resource = flame.Get<ToolCanister>().resourceId;
        var at = seat.Get<TransformComponent>().Position;
        foreach (var entity in tiles)
        {
            var tile = new TileAspect(entity);
            var zones = tile.Tile.buildingZones.elements;
            if (
                zones.Count > 0
                && tile.ReadyToBuild
                && !tile.IsLockedByCondition
                && tile.IsLockedByPrice
                && IsShortOf(entity, resource)
            )
            {
                wanting.Add((Vector3.Distance(at, tile.Transform.Position), tile.Id, zones[0].inputZone.Entity));
            }
        }

        wanting.Sort((one, other) => one.Distance.CompareTo(other.Distance));
        return wanting;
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
