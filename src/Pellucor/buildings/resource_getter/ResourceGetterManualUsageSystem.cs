namespace Pellucor.Ecs.Building.ResourceGetters;

/// <summary>Marks the zone of a manual getter as used from the player's entry until they leave, die or break off.</summary>
public sealed class ResourceGetterManualUsageSystem : SimpleUpdateSystem
{
    private Filter players = null!;
    private Filter ablePlayers = null!;
    private Filter usedZones = null!;
    private Filter interacted = null!;

    public override void OnAwake()
    {
        var colliding = World.Filter.With<ControlledByPlayer>().With<CollisionUpdateFrame>().With<CollisionDataReady>();
        players = colliding.Build();
        ablePlayers = colliding
            .Without<InteractBlockFlag>()
            .Without<IsCarryingItem>()
            .Without<ShouldDieFlag>()
            .Without<IsDeadFlag>()
            .Build();
        usedZones = World.Filter.With<ResourceGetterInUse>().Build();
        interacted = World.Filter.With<InteractedWithObjectFrame>().With<ItemStorageZoneOwner>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var player in ablePlayers)
        {
            AddUsage(player);
        }

        foreach (var zone in usedZones)
        {
            var player = zone.Get<ResourceGetterInUse>().playerEntity;
            if (!player.IsAlive || player.Has<IsDeadFlag>())
            {
                RemoveUsage(zone);
            }
        }

        foreach (var owner in interacted)
        {
            var frame = owner.Get<InteractedWithObjectFrame>();
            if (frame.isInterrupted)
            {
                var zone = owner.Get<ItemStorageZoneOwner>().storageZone;
                if (owner.Has<IsProducing>() && frame.actor.IsAlive)
                {
                    frame.actor.Set(new LeftManualGetter { zone = zone });
                }

                RemoveUsage(zone);
            }
        }

        foreach (var player in players)
        {
            var exits = player.Get<CollisionUpdateFrame>().collisionExit;
            exits.ForEach(static zone => RemoveUsage(zone));
            if (player.TryGet<LeftManualGetter>(out var left) && exits.Contains(left.zone))
            {
                player.Remove<LeftManualGetter>();
            }
        }
    }

    private static void AddUsage(Entity player)
    {
        // Whoever reaches the handle with the stick still held breaks off at once, and takes it up again on letting go,
        // also one who stops with his body over the zone's edge as he comes up to it; but not one who has let go on his
        // way off the zone after working it, his body still over its edge, until his feet are inside it again.
        var collisions = player.Get<CollisionUpdateFrame>();
        var isAtRest = !player.Has<IsMovingWithJoystick>() && !player.Has<InBattleStateFlag>();
        player.TryGet<LeftManualGetter>(out var left);
        foreach (var touched in isAtRest ? collisions.activeCollision : collisions.collisionEnter)
        {
            if (
                !touched.Has<ResourceGetterInUse>()
                && touched.TryGet<ItemStorageZone>(out var zone)
                && zone.owner.TryGet<ResourceGetterComponent>(out var getter)
                && getter.isManual
                && (
                    !isAtRest
                    || collisions.collisionEnter.Contains(touched)
                    || left.zone != touched
                    || StandsOn(player, touched)
                )
            )
            {
                touched.Set(new ResourceGetterInUse { playerEntity = player });
                if (left.zone == touched)
                {
                    player.Remove<LeftManualGetter>();
                }
            }
        }
    }

    /// <summary>Whether the player's feet, not only some part of his body, are inside the zone's trigger.</summary>
    private static bool StandsOn(Entity player, Entity zone)
    {
        if (
            !player.TryGet<TransformComponent>(out var body)
            || !zone.TryGet<TransformComponent>(out var link)
            || !link.transform.SceneObject.TryGet<Collider>(out var trigger)
        )
        {
            return true;
        }

        var feet = body.transform.Position with { Y = trigger.Bounds.Center.Y };
        return Vector3.DistanceSquared(trigger.ClosestPoint(feet), feet) < 1e-4f;
    }

    private static void RemoveUsage(Entity zone)
    {
        if (zone.Remove<ResourceGetterInUse>() && zone.Get<ItemStorageZone>().owner is { IsAlive: true } owner)
        {
            owner.TryAddComponentChained<ProduceStopFrame>();
        }
    }
}
