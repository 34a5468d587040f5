/*
 * Works through each entity that has a collision frame, treating it as a possible burner. While it
 * performs, the cocoons whose zones it touches get BurnInprogressFlag on their matching handlers,
 * and its burn hits take health off the flagged handlers; when it stops performing or leaves a
 * zone, the flag is removed. The flag and the health in BurntTracker are the state these steps
 * share. The system only lowers health: whether a stage is done is decided by BurntCondition,
 * which reads the same tracker.
 */
namespace Pellucor.Ecs.Webs;

/// <summary>
/// Starts, advances and stops the burning of cocoons' stages from their burners' contacts and flame hits. Leaving a
/// cocoon always stops its burning, whether or not the burner is still working at that moment.
/// </summary>
public sealed class BurntConditionTrackSystem : SimpleUpdateSystem<CollisionUpdateFrame>
{
    private Filter cocoons = null!;
    private Filter available = null!;
    private Filter burning = null!;
    private Filter actions = null!;
    private Filter owners = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        cocoons = World.Filter.With<WebCocoonData>().Build();
        // Handlers already burning are left out, so a contact that lasts many frames does not flag
        // them again.
        available = World
            .Filter.With<BurntTracker>()
            .With<IsActive>()
            .Without<BurnInprogressFlag>()
            .Without<ConditionsMetFlag>()
            .Build();
        burning = World.Filter.With<BurntTracker>().With<BurnInprogressFlag>().Build();
        actions = World.Filter.With<PerformAction>().Build();
        owners = World.Filter.With<HandlerOwnerComponent>().With<WebCocoonView>().Build();
    }

    public static bool IsCorrectTarget(in BurntTracker tracker, Entity target)
    {
        if (!tracker.ShouldTrack || !target.TryGet<WorldObjectComponent>(out var worldObject))
        {
            return false;
        }

        // A unique id matches one placed object, while a model id matches every object of that
        // model, so one contact can then start handlers meant for the whole model.
        return tracker.targetId == (tracker.isUniqueId ? worldObject.uniqueId : worldObject.modelId);
    }

    /// <summary>The cocoon whose zone this is, or none.</summary>
    public Entity LookupTarget(Entity zone)
    {
        foreach (var cocoon in cocoons)
        {
            if (cocoon.TryGet<ItemStorageZoneOwner>(out var owner) && owner.storageZone == zone)
            {
                return cocoon;
            }
        }

        // The default entity stands for none, so callers test IsAlive before using the result.
        return default;
    }

    protected override void Process(Entity entity, ref CollisionUpdateFrame collisions, in float deltaTime)
    {
        if (available.IsEmpty && burning.IsEmpty)
        {
            return;
        }

        if (entity.Has<IsPerformingFlag>())
        {
            foreach (var zone in collisions.activeCollision)
            {
                if (LookupTarget(zone) is { IsAlive: true } cocoon)
                {
                    StartInteraction(entity, cocoon);
                }
            }

            foreach (var action in actions)
            {
                ref var hit = ref action.Get<PerformAction>();
                // Actions of all performers are in this filter, so only this entity's own hits
                // with a burning tool are let through.
                if (
                    hit.performer == entity
                    && hit.tool.TryGet<ToolComponent>(out var tool)
                    && tool.performType == ToolPerformType.Burn
                )
                {
                    ProgressInteraction(entity, hit.tool);
                }
            }
        }
        else
        {
            StopInteractions(collisions.activeCollision);
        }

        StopInteractions(collisions.collisionExit);
    }

    private void StopInteractions(List<Entity> touched)
    {
        foreach (var zone in touched)
        {
            if (LookupTarget(zone) is { IsAlive: true } cocoon)
            {
                StopInteraction(cocoon);
            }
        }
    }

    private void StartInteraction(Entity detector, Entity cocoon)
    {
        var tool = detector.Get<PerformComponent>().tool;
        // Room is measured in the tool's canister, so a tool without one cannot start a burn.
        if (!tool.Has<ToolCanister>())
        {
            return;
        }

        foreach (var handler in available)
        {
            ref var tracker = ref handler.Get<BurntTracker>();
            if (IsCorrectTarget(tracker, cocoon) && !IsFullFor(tool, detector, tracker))
            {
                handler.Add<BurnInprogressFlag>();
            }
        }
    }

    private void ProgressInteraction(Entity detector, Entity tool)
    {
        var flame = new ToolAspect(tool);
        foreach (var handler in burning)
        {
            var owner = handler.Get<HandlerComponent>().target;
            // Level indexes count from 0. A cocoon with toolLevel 2 needs index 1, so a flame of
            // index 0 is passed over. An owner without cocoon data, or a zone without
            // InteractableComponent, sets no level limit.
            if (
                owner.TryGet<WebCocoonData>(out var cocoon)
                && cocoon.data.inputZoneTrigger.Entity.TryGet<InteractableComponent>(out var needs)
                && flame.LevelIndex < needs.toolLevelIndex
            )
            {
                continue;
            }

            // Comes before the room check and the damage, so the bar shows the health before this
            // hit and is refreshed even when a full canister then blocks the hit.
            ProcessHealthBar(handler);
            ref var tracker = ref handler.Get<BurntTracker>();
            if (!tracker.ShouldTrack)
            {
                handler.Remove<BurnInprogressFlag>();
                continue;
            }

            // The flag stays on while the canister is full, so burning goes on with a later hit
            // once there is room.
            if (IsFullFor(tool, detector, tracker))
            {
                continue;
            }

            // Health may overshoot: with 5 left and a damage of 3, two hits give 2 and then -1,
            // which the condition accepts as burnt.
            tracker.health -= flame.Damage;
            handler.SetDirty();
        }
    }

    private void StopInteraction(Entity cocoon)
    {
        if (!cocoon.Has<WorldObjectComponent>())
        {
            return;
        }

        foreach (var handler in burning)
        {
            if (IsCorrectTarget(handler.Get<BurntTracker>(), cocoon))
            {
                handler.Remove<BurnInprogressFlag>();
            }
        }
    }

    /// <summary>
    /// An item entity without ItemTemplate counts as full, which keeps the stage from burning at
    /// all.
    /// </summary>
    private static bool IsFullFor(Entity tool, Entity detector, in BurntTracker tracker) =>
        !tracker.resource.entity.TryGet<ItemTemplate>(out var item)
        || new ToolCanisterAspect(tool).IsFull(detector, item);

    /// <summary>Shows what is left of all the cocoon's stages; a stage that has run out counts for nothing.</summary>
    private void ProcessHealthBar(Entity handler)
    {
        foreach (var owner in owners)
        {
            var handlers = owner.Get<HandlerOwnerComponent>().handlers;
            if (Array.IndexOf(handlers, handler) < 0)
            {
                continue;
            }

            var total = 0f;
            var remaining = 0f;
            foreach (var stage in handlers)
            {
                // The closing handler has no BurntTracker and adds nothing. For a health of 10 in
                // two stages, with the first performed and 3 left in the second, the bar gets 3 of
                // 10.
                if (stage.TryGet<BurntTracker>(out var tracker))
                {
                    total += tracker.maxHealth;
                    remaining += stage.Has<HandlerPerformedFlag>() ? 0f : tracker.health;
                }
            }

            var bar = owner.Get<WebCocoonView>().healthBar;
            bar.SetActive(true);
            // The casts drop the fraction, so 2.7 left is shown as 2.
            bar.SetHealthValues((int)remaining, (int)total);
        }
    }
}
