namespace Pellucor.Gameplay.States;

/// <summary>What is saved of a warehouse: what every carriage saves.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), TypeName)]
public sealed class WarehouseState : CarriageState
{
    public const string TypeName = "warehouse";
}
