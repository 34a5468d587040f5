/*
 * Moves items from senders to the receivers they touch, one batch per item and cooldown. Each
 * update first runs down the cooldowns, then notes who stands on newly armed zones, then serves
 * active contacts and finally clears up after ended ones. Serve resolves proxies and checks the
 * permissions, SendMissing or SendEverything chooses the items, and TrySend takes a batch from the
 * sender, reserves it at the target and creates the flight entity. Batch progress, cooldown and
 * the failure flag live on the receiver, so all its senders share them.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Sends items, in growing batches, from each storage into the receivers that it touches.</summary>
public sealed class ItemReceiverTrackSystem(ItemTransactionSettings settings) : SimpleUpdateSystem
{
    /// <summary>
    /// Scratch list for SendEverything, refilled on each call and meaningless between calls.
    /// </summary>
    private readonly List<CountedEntityItem> offeredItems = [];
    private Filter receivers = null!;
    private Filter senders = null!;
    private Filter steppedOnLocks = null!;

    public override void OnAwake()
    {
        receivers = World.Filter.With<ItemReceiver>().Build();
        senders = World.Filter.With<CollisionUpdateFrame>().With<CollisionDataReady>().With<ItemStorage>().Build();
        steppedOnLocks = World.Filter.With<ItemReceiverStepOffLock>().Build();
        World.RegisterOneFrameFilter<OutOfRequiredItemsFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in receivers)
        {
            ref var receiver = ref entity.Get<ItemReceiver>();
            // Runs for receivers nobody touches as well, so a cooldown also passes while the
            // sender is away.
            receiver.delay = MathF.Max(0f, receiver.delay - deltaTime);
        }

        if (senders.IsNotEmpty)
        {
            // Must come before the contacts are served: until a zone has been looked at, its lock
            // holds back everyone, and afterwards only those found standing.
            LookAtNewlyArmedZones();
        }

        foreach (var entity in senders)
        {
            var collisions = entity.Get<CollisionUpdateFrame>();
            var sender = ApplyProxy(entity);
            foreach (var touched in collisions.activeCollision)
            {
                // Locks are checked with the colliding entity, not the one its proxy stands for,
                // because the standing set is filled with colliding entities.
                if (!IsHeldBack(entity, touched))
                {
                    Serve(sender, touched);
                }
            }

            foreach (var left in collisions.collisionExit)
            {
                EndContact(left);
                StepOff(entity, left);
            }
        }
    }

    private static bool IsHeldBack(Entity sender, Entity touched) =>
        touched.TryGet<ItemReceiverStepOffLock>(out var stepOff) && stepOff.HoldsBack(sender);

    private static void StepOff(Entity sender, Entity zone)
    {
        if (
            zone.TryGet<ItemReceiverStepOffLock>(out var stepOff)
            && stepOff.standing is { } standing
            && standing.Remove(sender)
            && standing.Count == 0
        )
        {
            zone.Remove<ItemReceiverStepOffLock>();
        }
    }

    /// <summary>
    /// Notes who stands on each zone that began to ask before this frame's detection, which is the first to see it:
    /// a zone that has just appeared is reported as entered by those it appeared under.
    /// </summary>
    private void LookAtNewlyArmedZones()
    {
        foreach (var zone in steppedOnLocks)
        {
            ref var stepOff = ref zone.Get<ItemReceiverStepOffLock>();
            // A zone armed in frame 100 is skipped in frame 100 and looked at from frame 101 on,
            // once there is a sender to check. A set that is already filled is left alone, so
            // later arrivals are not held back.
            if (stepOff.standing is not null || stepOff.armedFrame >= Time.Frame)
            {
                continue;
            }

            stepOff.standing = [];
            foreach (var sender in senders)
            {
                if (sender.Get<CollisionUpdateFrame>().HasCollisionWith(zone))
                {
                    stepOff.standing.Add(sender);
                }
            }

            // With nobody on the zone no step-off would ever lift the lock, so it goes at once.
            if (stepOff.standing.Count == 0)
            {
                zone.Remove<ItemReceiverStepOffLock>();
            }
        }
    }

    /// <summary>Gives the entity that this one stands for, or itself.</summary>
    private static Entity ApplyProxy(Entity entity)
    {
        if (!entity.TryGet<ItemReceiverProxy>(out var proxy))
        {
            return entity;
        }

        // Resolving a proxy has a side effect: the real storage's anchor moves to the proxy's
        // point and stays there until something sets it again. Only one step is followed, so a
        // proxy of a proxy is not resolved further.
        if (proxy.receivePoint is { } point && proxy.receiver.Has<ItemStorage>())
        {
            proxy.receiver.Get<ItemStorage>().anchor = point;
        }

        return proxy.receiver;
    }

    private static void EndContact(Entity entity)
    {
        if (entity.Has<ItemReceiver>())
        {
            ref var receiver = ref entity.Get<ItemReceiver>();
            receiver.receiveSteps.Clear();
            receiver.receiveItemFailure = false;
        }
    }

    private void Serve(Entity sender, Entity touched)
    {
        // The filter is read from the touched entity, before its proxy is resolved, while the
        // sender has already been resolved. The target lock below likewise names the touched
        // entity.
        if (touched.TryGet<ItemReceiverFilter>(out var filter) && !filter.allowedEntities.Contains(sender))
        {
            return;
        }

        var target = ApplyProxy(touched);
        if (target == sender || !target.Has<ItemReceiver>() || !target.Has<ItemStorage>() || !sender.Has<ItemStorage>())
        {
            return;
        }

        ref var receiver = ref target.Get<ItemReceiver>();
        var isLockedElsewhere =
            sender.TryGet<ItemReceiverTargetLock>(out var targetLock) && targetLock.allowedReceiverEntity != touched;
        if (receiver.InCooldown || isLockedElsewhere)
        {
            return;
        }

        var canReceiveItem =
            receiver.limitType == LimitType.Unlimited
                ? SendEverything(sender, target, ref receiver)
                : SendMissing(sender, target, ref receiver);
        // Marks only the change from supplied to lacking, so standing on with empty hands does not
        // repeat the signal. A full supply or the end of the contact rearms it.
        if (!canReceiveItem && !receiver.receiveItemFailure)
        {
            target.TryAddComponentChained<OutOfRequiredItemsFrame>();
            sender.TryAddComponentChained<OutOfRequiredItemsFrame>();
        }

        receiver.receiveItemFailure = !canReceiveItem;
    }

    private bool SendMissing(Entity sender, Entity target, ref ItemReceiver receiver)
    {
        var isSupplied = true;
        foreach (var required in receiver.items)
        {
            // Reserved items count as present, so what is still flying is not sent twice. With 10
            // required, 4 held and 3 on their way, the need is 3.
            var need = required.count - target.Get<ItemStorage>().GetItemCountWithTransactions(required.Id);
            if (need > 0)
            {
                // The operator does not short-circuit, so one lacking item does not keep the later
                // ones from being sent.
                isSupplied &= TrySend(sender, target, ref receiver, required, need);
            }
        }

        return isSupplied;
    }

    private bool SendEverything(Entity sender, Entity target, ref ItemReceiver receiver)
    {
        offeredItems.Clear();
        // Copied because TrySend changes the sender's dictionary while the loop runs.
        offeredItems.AddRange(sender.Get<ItemStorage>().items.Values);
        var isSupplied = true;
        foreach (var offered in offeredItems)
        {
            isSupplied &= TrySend(sender, target, ref receiver, offered, int.MaxValue);
        }

        return isSupplied;
    }

    /// <param name="whole">The item, with the count of which a batch is a share.</param>
    private bool TrySend(Entity sender, Entity target, ref ItemReceiver receiver, CountedEntityItem whole, int need)
    {
        var from = new ItemStorageAspect(sender);
        var held = from.GetItemCount(whole.Id);
        if (held < 1)
        {
            // A sender that runs dry makes the batches of this item start small again.
            receiver.receiveSteps[whole.Id] = 0;
            return false;
        }

        var step = receiver.receiveSteps.GetValueOrDefault(whole.Id);
        receiver.receiveSteps[whole.Id] = step + 1;
        var share = settings.transactionCurve.Evaluate((float)step / settings.steps);
        // The share is taken of the whole count, then cut to what is needed and held, but is at
        // least 1. For a count of 40 and a share of 0.25 that gives 10; with a need of 6 and 8
        // held, it gives 6. Clamp throws if its maximum is below 1, hence the earlier checks on
        // both.
        var chunk = whole with { count = Math.Clamp((int)(share * whole.count), 1, Math.Min(need, held)) };

        from.RemoveItem(chunk, receiver.type, receiver.id);
        receiver.delay = settings.delay;
        var to = new ItemStorageAspect(target);
        var flight = new ItemTransaction
        {
            transactionId = to.RegisterIncomingTransaction(chunk, from.Storage.type, from.Storage.id),
            sender = sender,
            receiver = target,
            item = chunk,
        };
        World.CreateEntity().DestroyWithSystems().Set(flight);
        return true;
    }
}
