/*
 * Empties output zones gradually while a living, player-controlled entity touches them. Each
 * collision update visits the touched zones, and a zone's timer decides whether a new batch may
 * leave. A batch takes one unit of each stored kind, turning it into a pickup request and removing
 * it from the storage.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Drops one unit of each kind, batch after batch, out of the output zones that the player stands in.</summary>
public sealed class ItemStorageZoneOutputSystem : SimpleUpdateSystem<CollisionUpdateFrame>
{
    /// <summary>
    /// A reused snapshot of the storage, because Drop removes items from the storage while the
    /// batch is being walked.
    /// </summary>
    private readonly List<CountedEntityItem> storedItems = [];

    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<ItemStorageOutputZoneSpawnFrame>();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder
            .With<CollisionDataReady>()
            .With<ControlledByPlayer>()
            .Without<ShouldDieFlag>()
            .Without<IsDeadFlag>();

    protected override void Process(Entity entity, ref CollisionUpdateFrame collisions, in float deltaTime)
    {
        foreach (var touched in collisions.activeCollision)
        {
            if (touched.TryGet<OutputStorageZone>(out var output))
            {
                Visit(touched, output);
            }
        }
    }

    private void Visit(Entity zone, in OutputStorageZone output)
    {
        ref var storage = ref zone.Get<ItemStorage>();
        var timer = new TimerAspect(zone);
        // A zone without a timer may drop at once; one whose timer still runs must wait.
        if (storage.IsEmpty || timer is { HasTimer: true, IsFinished: false })
        {
            return;
        }

        timer.Remove();
        storedItems.Clear();
        storedItems.AddRange(storage.items.Values);
        // With 5 of one item and 2 of another, one batch drops one of each and leaves 4 and 1; the
        // next waits for dropDelay.
        foreach (var item in storedItems)
        {
            if (item.IsEmpty)
            {
                continue;
            }

            if (output.settings.IsNotDirectSpawnType)
            {
                Drop(zone, output, item with { count = 1 });
            }

            timer.StartTimer(output.settings.dropDelay);
        }
    }

    private void Drop(Entity zone, in OutputStorageZone output, CountedEntityItem unit)
    {
        var settings = output.settings;
        // InPlace without a drop point falls back to the zone's own position, as the other spawn
        // types do.
        var origin = settings is { IsPlaceSpawnType: true, dropPlace: { } place }
            ? place.Position
            : zone.Get<TransformComponent>().Position;
        var request = new SpawnPickup
        {
            items = [unit],
            targetOrigin = new SpawnOrigin(origin, settings.dropRadius, settings.dropSpawnType),
            source = zone,
            autoPickup = output.isAutoPickup,
            sourceType = output.sourceType,
            originId = output.originId,
        };
        World.CreateEntity().DestroyWithSystems().Set(request);
        // The unit leaves the storage as its pickup is requested, so it is not counted in both.
        zone.Get<ItemStorage>().RemoveItem(unit);
        // Several kinds can drop from one zone in a batch, so the marker may already be there.
        zone.TryAddComponentChained<ItemStorageOutputZoneSpawnFrame>();
        zone.Get<ItemStorageZone>().SetOwnerDirty();
    }
}
