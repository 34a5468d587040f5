/*
 * Keeps the balloons on warehouse bubbles in step with the room left for each item. A late update
 * first gives the bubble of each newly initialized warehouse a component with an empty dictionary
 * and fills it. If stock, a lock or a limit changed in that frame, it then goes over all
 * warehouses whose bubble is alive and has the component. Both passes use UpdateFullState, which
 * compares the room with the balloons already in the dictionary and spawns or despawns only the
 * difference.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>On a warehouse's bubble: the full balloon shown for each item whose limit the player has reached.</summary>
public struct WarehouseStateViewComponent : IComponent
{
    /// <summary>
    /// Keyed by item id, with at most one balloon per item. Copies of this struct share the
    /// dictionary, so changes made through a copy reach the bubble's component too.
    /// </summary>
    public Dictionary<string, WarehouseFullBalloon> fullStateBalloons;
}

/// <summary>Marks an item of which the warehouses can take no more.</summary>
public sealed class WarehouseFullBalloon : Behaviour, ISpawnable<(Transform parent, Sprite? icon)>
{
    public Image icon = null!;

    public void OnSpawned((Transform parent, Sprite? icon) argument)
    {
        Transform.SetParent(argument.parent, keepWorldPose: false);
        // Assigned even when null, so a reused balloon does not keep the icon of its previous
        // item.
        icon.sprite = argument.icon;
    }
}

/// <summary>
/// Shows on each warehouse's bubble a balloon for every item it lists whose stock has reached the limit of all the
/// warehouses together.
/// </summary>
public sealed class WarehouseStateViewSystem(Pool<WarehouseFullBalloon> balloonPool) : SimpleLateUpdateSystem
{
    private Filter spawnedWarehouses = null!;
    private Filter warehouses = null!;
    private Filter playerStorageChanges = null!;
    private Filter unlockedWarehouses = null!;
    private Filter limitedWarehouses = null!;
    private Filter upgradedWarehouses = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        spawnedWarehouses = World
            .Filter.With<WarehouseComponent>()
            .With<CarriageView>()
            .With<IsInitializedFrame>()
            .Build();
        warehouses = World.Filter.With<WarehouseComponent>().With<CarriageStateViewHolder>().Build();
        playerStorageChanges = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorageChangedFrame>().Build();
        unlockedWarehouses = World.Filter.With<WarehouseComponent>().With<ObjectUnlockedFrame>().Build();
        limitedWarehouses = World.Filter.With<WarehouseComponent>().With<WarehouseSpawnFrame>().Build();
        upgradedWarehouses = World.Filter.With<WarehouseComponent>().With<RepairCompleteFrame>().Build();
        players = World.Filter.With<ItemStorage>().With<PlayerUnitStateComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var warehouse in spawnedWarehouses)
        {
            if (!warehouse.Has<CarriageStateViewHolder>())
            {
                continue;
            }

            var bubble = warehouse.Get<CarriageStateViewHolder>().entity;
            var component = new WarehouseStateViewComponent { fullStateBalloons = [] };
            UpdateFullState(warehouse, bubble, component);
            bubble.Set(component);
        }

        // The limits are those of all the warehouses together, so one that comes or changes its limits counts for all.
        var isLimitChanged = !spawnedWarehouses.IsEmpty || !limitedWarehouses.IsEmpty || !upgradedWarehouses.IsEmpty;
        // Without one of these triggers the balloons stay as they are and no room is computed.
        if (playerStorageChanges.IsEmpty && unlockedWarehouses.IsEmpty && !isLimitChanged)
        {
            return;
        }

        foreach (var warehouse in warehouses)
        {
            var bubble = warehouse.Get<CarriageStateViewHolder>().entity;
            if (bubble.IsAlive && bubble.Has<WarehouseStateViewComponent>())
            {
                UpdateFullState(warehouse, bubble, bubble.Get<WarehouseStateViewComponent>());
            }
        }
    }

    private void UpdateFullState(Entity warehouse, Entity bubble, WarehouseStateViewComponent component)
    {
        var balloons = component.fullStateBalloons;
        // A locked warehouse shows no balloons. Clearing the dictionary after the loop drops the
        // despawned ones, so a later pass cannot despawn them again and starts from nothing once
        // the lock is gone.
        if (warehouse.Has<IsLocked>())
        {
            foreach (var balloon in balloons.Values)
            {
                balloonPool.Despawn(balloon);
            }

            balloons.Clear();
            return;
        }

        var root = bubble.Get<CarriageStateViewComponent>().PoolableBalloonsRoot;
        // With no matching player the loop does nothing, and the balloons already shown stay.
        foreach (var player in players)
        {
            foreach (var item in warehouse.Get<ItemReceiver>().items)
            {
                var id = item.Id;
                var room = WarehouseLimits.GetRoom(player, id);
                if (balloons.TryGetValue(id, out var balloon))
                {
                    // The two thresholds leave a gap where nothing changes: at a room of 0.5 a
                    // shown balloon stays and a missing one is not added. At 1 it goes, at 0 it
                    // appears.
                    if (room >= 1)
                    {
                        balloonPool.Despawn(balloon);
                        balloons.Remove(id);
                    }
                }
                else if (room <= 0)
                {
                    balloons[id] = balloonPool.Spawn((root, item.Template.icon));
                }
            }
        }
    }
}
