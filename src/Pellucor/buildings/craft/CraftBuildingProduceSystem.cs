namespace Pellucor.Ecs.Building.Crafting;

/// <summary>
/// Starts a cycle wherever there are inputs and room, and hands out the goods of those that end. A building waits to
/// start while the player stands on one of its input zones and is still handing it what he carries, so that what he
/// brings there is not eaten by the cycles before the zone has filled; once he has given all he has, or the zone is
/// full, it starts with him still on it, as a player who waits there for what it makes expects. Once it has run, a
/// building that a condition waits to see full also waits until all its zones have been full, so that the player who
/// goes to fetch what they lack finds them as he left them.
/// </summary>
public sealed class CraftBuildingProduceSystem(QuestEventHandler questEventHandler, ILogger logger) : SimpleUpdateSystem
{
    private Filter idleBuildings = null!;
    private Filter finishingBuildings = null!;
    private Filter players = null!;
    private Filter fullInputTrackers = null!;

    public override void OnAwake()
    {
        players = World.Filter.With<PlayerUnit>().With<CollisionUpdateFrame>().Build();
        fullInputTrackers = World.Filter.With<CraftFullInputTracker>().Build();
        var buildings = World.Filter.With<CraftBuildingComponent>().With<IsActive>();
        idleBuildings = buildings.Without<Timer>().Build();
        finishingBuildings = buildings.With<Timer>().With<TimerFinishedFrame>().Build();
        World.RegisterOneFrameFilter<CraftBuildingProduceStartFrame>();
        World.RegisterOneFrameFilter<CraftBuildingProduceFinishFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in idleBuildings)
        {
            TryStart(new CraftBuildingAspect(entity), deltaTime);
        }

        foreach (var entity in finishingBuildings)
        {
            Finish(new CraftBuildingAspect(entity));
        }
    }

    private void TryStart(CraftBuildingAspect craft, float deltaTime)
    {
        if (craft.OutputRoom == 0)
        {
            LogStop(ref craft.CraftBuildingComponent, "Хранилище переполнено");
        }
        else if (craft.AffordableCycles == 0)
        {
            LogStop(ref craft.CraftBuildingComponent, "Недостаточно ресурсов");
        }
        else if (
            IsFedByThePlayer(ref craft.CraftBuildingComponent)
            || IsBeingFilled(ref craft.CraftBuildingComponent)
            || IsShownFull(craft.Entity, deltaTime)
        )
        {
            return;
        }
        else
        {
            Start(craft);
        }
    }

    /// <summary>Whether the building has just been seen full, and still shows its pads so.</summary>
    private static bool IsShownFull(Entity entity, float deltaTime)
    {
        if (!entity.Has<CraftBuildingFullShown>())
        {
            return false;
        }

        ref var shown = ref entity.Get<CraftBuildingFullShown>();
        shown.remaining -= deltaTime;
        if (shown.remaining > 0f)
        {
            return true;
        }

        entity.Remove<CraftBuildingFullShown>();
        return false;
    }

    private bool IsFedByThePlayer(ref CraftBuildingComponent building)
    {
        foreach (var player in players)
        {
            var collisions = player.Get<CollisionUpdateFrame>();
            for (var i = 0; i < building.inputReceivers.Count; i++)
            {
                var zone = building.inputReceivers[i];
                if (collisions.HasCollisionWith(zone) && CanHandOver(player, zone, building.input[i].Id))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a player who stands on the zone is still handing it its item: some is on its way in or has landed in
    /// this frame (so that the conditions see the zone as he filled it before a cycle takes from it), or he carries
    /// more, it has room for it, and it does not hold him back until he has stepped off.
    /// </summary>
    private static bool CanHandOver(Entity player, Entity zone, string itemId)
    {
        if (zone.TryGet<ItemReceiverStepOffLock>(out var stepOff) && stepOff.HoldsBack(player))
        {
            return false;
        }

        var limit = 0;
        foreach (var wanted in zone.Get<ItemReceiver>().items)
        {
            if (wanted.Id == itemId)
            {
                limit = wanted.count;
            }
        }

        var storage = zone.Get<ItemStorage>();
        return storage.GetItemTransactionsCount(itemId) > 0
            || (zone.TryGet<ItemStorageChangedFrame>(out var changed) && changed.input.Count > 0)
            || (
                storage.GetItemCount(itemId) < limit
                && player.TryGet<ItemStorage>(out var carried)
                && carried.GetItemCount(itemId) > 0
            );
    }

    /// <summary>
    /// Whether a condition waits to see the building full and has not yet seen all its zones full: a cycle would take
    /// from the zones the player is filling. The first cycle of a building runs regardless, as it is the one that a quest
    /// to start the building waits for.
    /// </summary>
    private bool IsBeingFilled(ref CraftBuildingComponent building)
    {
        if (!building.hasStarted)
        {
            return false;
        }

        foreach (var entity in fullInputTrackers)
        {
            ref var tracker = ref entity.Get<CraftFullInputTracker>();
            if (
                tracker is { ShouldTrack: true, isInputFull: false }
                && string.Equals(tracker.craftBuilding, building.id, StringComparison.OrdinalIgnoreCase)
            )
            {
                return true;
            }
        }

        return false;
    }

    private void LogStop(ref CraftBuildingComponent building, string reason)
    {
        if (building.shouldLog)
        {
            logger.LogCraftBuildingStopProducing(building.id, reason);
            building.shouldLog = false;
        }
    }

    private void Start(CraftBuildingAspect craft)
    {
        var entity = craft.Entity;
        ref var building = ref craft.CraftBuildingComponent;
        var duration = entity.TryGet<CraftBuildingRestoreTimer>(out var rest) ? rest.remainTime : craft.Level.duration;
        new TimerAspect(entity).StartTimer(duration);
        building.shouldLog = true;
        building.hasStarted = true;
        logger.LogCraftBuildingStartProducing(building.id);

        craft.PayFor(cycles: 1);
        entity.SetComponentChained(new CraftBuildingProduceStartFrame { input = building.input }).SetDirty();
        questEventHandler.FireEvent(new CraftStartedEvent(building.id));
        entity.Remove<CraftBuildingRestoreTimer>();
    }

    private void Finish(CraftBuildingAspect craft)
    {
        new TimerAspect(craft.Entity).Remove();
        var generated = Math.Min(craft.CraftBuildingComponent.output.count, craft.OutputRoom);
        craft.AddOutput(generated);
        questEventHandler.FireEvent(new ItemStorageOutputEvent(craft.Entity, generated));
    }
}
