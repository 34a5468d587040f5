namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Beside a warehouse model's <see cref="CarriageTemplate"/>: the stock limits of each level.</summary>
public struct WarehouseTemplate : IComponent
{
    public List<Level> levels;

    /// <summary>For each limited resource, its item and its limit.</summary>
    public sealed record Level(List<CountedEntityItem> capacity);
}

/// <summary>A warehouse carriage.</summary>
public struct WarehouseComponent : IComponent;

/// <summary>A warehouse's components were just made.</summary>
public struct WarehouseSpawnFrame : IComponent;
