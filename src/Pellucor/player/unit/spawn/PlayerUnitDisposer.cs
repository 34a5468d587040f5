namespace Pellucor.Ecs.Player;

/// <summary>Removes a unit together with the tools and equipment that it owns.</summary>
public sealed class PlayerUnitDisposer(UnitDisposer unitDisposer)
{
    public void Dispose(World world, Entity unit)
    {
        DisposeEquipment(world, unit);
        unitDisposer.Dispose(world, unit);
    }

    /// <summary>Safe on any unit, also one that cannot own anything.</summary>
    public void DisposeEquipment(World world, Entity unit)
    {
        if (unit.TryGet<PerformComponent>(out var perform))
        {
            DestroyAll(world, perform.availableTools.Values);
        }

        if (unit.TryGet<UnitEquipmentComponent>(out var owned))
        {
            DestroyAll(world, owned.equipmentStorage);
        }
    }

    private static void DestroyAll(World world, IEnumerable<Entity> items)
    {
        foreach (var item in items.Where(static item => item.IsAlive))
        {
            world.Destroy(item);
        }
    }
}
