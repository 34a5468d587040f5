/*
 * Adds the warehouse's own components to a carriage entity; a new warehouse and one restored from
 * a saved state both end in Create, which reads neither the state nor the template.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Puts warehouses into their slots.</summary>
public sealed class WarehouseSpawnSystem
    : CarriageSpawnSystem<WarehouseDataModel, WarehouseTemplate, WarehouseComponent, WarehouseState>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<WarehouseSpawnFrame>();
    }

    protected override void CreateRuntimeComponent(
        WarehouseDataModel data,
        in WarehouseTemplate template,
        Entity entity
    ) => Create(entity);

    protected override void CreateRuntimeComponent(
        WarehouseDataModel data,
        in WarehouseTemplate template,
        WarehouseState state,
        Entity entity
    ) => Create(entity);

    private static void Create(Entity entity)
    {
        entity.Add<WarehouseComponent>();
        // Starts without items, so the warehouse adds 0 to GetLimit until
        // WarehouseUpgradeReceiverSystem fills in its level's capacity.
        entity.Set(new ItemReceiver(default, null, []));
        entity.Add<WarehouseSpawnFrame>();
    }
}
