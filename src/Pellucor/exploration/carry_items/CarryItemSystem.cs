/*
 * Runs a carry from pick-up to cooldown through the components on the carrier. A carrier takes an
 * item by touching it or by a restore request, and IsCarryingItem marks it from then on.
 * CarryItemRequestSystem begins the drop or placement; when TimerFinishedFrame arrives, the item
 * is set down or destroyed here and a timer is started as the cooldown. While a Timer is present,
 * touching an item does not take it up.
 */
namespace Pellucor.Ecs.Carrying;

/// <summary>Lets carriers take items up, releases them when their clip has ended, and ends the cooldown.</summary>
public sealed class CarryItemSystem(
    NavGraph graph,
    IWorldObjectRegistry worldObjectRegistry,
    QuestEventHandler questEventHandler
) : SimpleUpdateSystem
{
    private Filter restoring = null!;
    private Filter free = null!;
    private Filter releasing = null!;
    private Filter cooledDown = null!;

    public override void OnAwake()
    {
        var carriers = World.Filter.With<ItemCarrier>();
        restoring = carriers.With<RestoreCarryItemRequest>().Build();
        free = carriers
            .With<CollisionUpdateFrame>()
            .With<CollisionDataReady>()
            .With<ControlledByPlayer>()
            .Without<Timer>()
            .Without<RestoreCarryItemRequest>()
            .Without<IsCarryingItem>()
            .Without<IsCarryingTool>()
            .Without<TeleportEnterFrame>()
            .Without<TeleportUnitRequest>()
            .Without<ShouldDieFlag>()
            .Without<IsDeadFlag>()
            .Build();
        releasing = carriers.With<TimerFinishedFrame>().With<IsCarryingItem>().Build();
        // An immediate drop adds only TimerFinishedFrame, so asking for the flag too keeps its new
        // cooldown from being ended in the same frame.
        cooledDown = carriers.With<TimerFinishedFrame>().With<TimerFinishedFlag>().Without<IsCarryingItem>().Build();
        World.RegisterOneFrameFilter<OnCarryItemPickedUpFrame>();
        World.RegisterOneFrameFilter<OnCarryStoppedFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        RestoreCarryItem();
        TryPickupCarryItem();
        ProcessDropRequest();
        ProcessCooldown();
    }

    private void RestoreCarryItem()
    {
        foreach (var carrier in restoring)
        {
            var id = carrier.Get<RestoreCarryItemRequest>().itemUniqueId;
            if (worldObjectRegistry.TryGetByUniqueId(id, out var item) && item.Has<CarryItemComponent>())
            {
                StartCarryingItem(carrier, item, isRestore: true);
            }
            else
            {
                Log.Error($"Не найден {id} на локации. Невозможно восстановить из стейта.");
            }

            // Removed on failure too, so a missing item is looked up and logged once and not every
            // frame.
            carrier.Remove<RestoreCarryItemRequest>();
        }
    }

    private void TryPickupCarryItem()
    {
        foreach (var carrier in free)
        {
            // The stick's walk blocks interaction, yet an item is taken up by walking into it.
            if (carrier.Has<InteractBlockFlag>() && !carrier.Has<IsMovingWithJoystick>())
            {
                continue;
            }

            foreach (var touched in carrier.Get<CollisionUpdateFrame>().activeCollision)
            {
                // An item that is still animated is passed over; the first other one is taken, and
                // the rest stay where they are.
                if (touched.Has<CarryItemComponent>() && !touched.Has<IsAnimated>())
                {
                    StartCarryingItem(carrier, touched, isRestore: false);
                    break;
                }
            }
        }
    }

    private void StartCarryingItem(Entity carrier, Entity item, bool isRestore)
    {
        var carried = item.Get<CarryItemComponent>();
        ref var holder = ref carrier.Get<ItemCarrier>();
        holder.carriedItem = item;
        // The world object is switched off, and the visual, its child, moves to the carrier so
        // that it stays in sight.
        World.CreateEntity().Set(new GameObjectActivationRequest { gameObject = carried.gameObject, isActive = false });

        var visual = carried.visual.Transform;
        visual.SetParent(carried.isInHands ? holder.hands : holder.backpack, false);
        visual.LocalPosition = Vector3.Zero;
        visual.LocalRotation = Quaternion.Identity;
        // A restored item's resource was stored when it was first taken up, so adding it again
        // would count it twice.
        if (!isRestore)
        {
            Store(carrier, carried.item, item.Get<WorldObjectComponent>().uniqueId);
        }

        carrier
            .TryAddComponentChained<IsCarryingItem>()
            .SetComponentChained(new OnCarryItemPickedUpFrame { itemId = item, isStateRestore = isRestore })
            .SetComponentChained(new CloseWearableSlotRequest { slot = WearableSlot.Weapon })
            .SetDirty();
        // Paired with the RemoveOverride in SpawnCarryItem, which must get the same feedback.
        carrier.Get<UnitFeedback>().AddOverride(carried.audioFeedback);
        questEventHandler.FireEvent(new CarryItemPickEvent(carried.id));
    }

    private void Store(Entity carrier, CountedEntityItem item, string uniqueId)
    {
        new ItemStorageAspect(carrier).AddItem(item, ItemSourceType.CarryItem, uniqueId);
        var stored = new StoreItem
        {
            item = item,
            collector = carrier,
            sourceType = ItemSourceType.CarryItem,
            originId = uniqueId,
        };
        World.CreateOneFrameEntity().Set(stored);
    }

    private void ProcessDropRequest()
    {
        foreach (var carrier in releasing)
        {
            // The flag is read before it is removed below; without it the release is a placement.
            SpawnCarryItem(carrier, isDrop: carrier.Has<IsDroppingCarryItem>());
            new TimerAspect(carrier).StartTimer(carrier.Get<ItemCarrier>().cooldownDuration);

            // A drop that was asked for during the release would otherwise hit the next item.
            carrier
                .TryAddComponentChained<OnCarryStoppedFrame>()
                .RemoveComponentChained<IsCarryingItem>()
                .RemoveComponentChained<IsDroppingCarryItem>()
                .Remove<DropCarryItemRequest>();
        }
    }

    private void SpawnCarryItem(Entity carrier, bool isDrop)
    {
        ref var holder = ref carrier.Get<ItemCarrier>();
        var item = holder.carriedItem;
        var carried = item.Get<CarryItemComponent>();
        var transform = carried.gameObject.Transform;
        holder.carriedItem = default;
        holder.lastDroppedItem = item;

        // Taken off now: a placed item is gone before the cooldown ends.
        carrier.Get<UnitFeedback>().RemoveOverride(carried.audioFeedback);
        // Undoes the pick-up: the visual goes back under its own object, at the place it had
        // there.
        carried.visual.Transform.SetParent(transform, false);
        carried.visual.Transform.LocalPosition = carried.visualPosition;
        // The parent changes before the world position is set, because a change that keeps the
        // local position would shift the item afterwards. With no tile the parent stays as it was.
        if (carrier.TryGet<CurrentTileComponent>(out var current) && current.tile.TryGet<TileComponent>(out var tile))
        {
            transform.SetParent(tile.objectsRoot.Transform, false);
        }

        if (isDrop)
        {
            var from = carrier.Get<TransformComponent>().transform;
            // One unit ahead, moved to the nearest point of the graph, at the carrier's height. A
            // carrier at (2, 1, 3) facing +Z aims at (2, 1, 4); if the graph gives (2, 0, 4), the
            // item lies at (2, 1, 4), turned 180 degrees to face the carrier.
            transform.Position = graph.GetNearest(from.Position + from.Forward).WithY(from.Position.Y);
            transform.Rotation = Quaternion.LookRotation(-from.Forward);
        }
        else
        {
            // CarryItemSerializationSystem saves this flag as a delivery, and CarryItemSpawnSystem
            // then destroys the item when the stage is built again.
            item.SetComponentChained(new GameObjectDestroyFlag { gameObject = carried.gameObject }).MarkToRemove();
        }

        carried.visual.SetActive(true);
        carried.gameObject.SetActive(true);
        // Has the new place or the delivery saved.
        item.SetDirty();
    }

    private void ProcessCooldown()
    {
        foreach (var carrier in cooledDown)
        {
            // Without its Timer the carrier can match the pick-up filter again.
            new TimerAspect(carrier).Remove();
        }
    }
}
