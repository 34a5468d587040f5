/*
 * Copies the current level's capacity from the carriage's template into its ItemReceiver, from
 * which WarehouseLimits sums the home stock's limits. Only entities with IsBuilt are matched, so a
 * warehouse spawned unbuilt gets its limits when RepairCompleteFrame appears.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Gives a built warehouse the limits of its level, when it spawns and whenever a construction ends.</summary>
public sealed class WarehouseUpgradeReceiverSystem : SimpleUpdateSystem
{
    private Filter spawned = null!;
    private Filter finished = null!;

    public override void OnAwake()
    {
        spawned = World.Filter.With<WarehouseComponent>().With<IsBuilt>().With<WarehouseSpawnFrame>().Build();
        finished = World.Filter.With<WarehouseComponent>().With<IsBuilt>().With<RepairCompleteFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in spawned)
        {
            SetLimits(entity);
        }

        foreach (var entity in finished)
        {
            SetLimits(entity);
        }
    }

    private static void SetLimits(Entity entity)
    {
        ref var carriage = ref entity.Get<BaseCarriageComponent>();
        var levels = carriage.template.Get<WarehouseTemplate>().levels;
        // Assigns the template's own list, so changing items in place would also change the
        // template. The index must lie within levels.
        entity.Get<ItemReceiver>().items = levels[carriage.currentLevelIndex].capacity;
    }
}
