namespace Pellucor.Ecs.Player;

/// <summary>Ends the dead player's tools and equipment; the next unit gets them back from the saved state.</summary>
public sealed class PlayerDeathCleanupSystem : SimpleCleanupSystem<UnitEquipmentComponent, PerformComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<PlayerUnitStateComponent>().With<PlayerDiedFrame>();

    protected override void Process(
        Entity entity,
        ref UnitEquipmentComponent owned,
        ref PerformComponent perform,
        in float deltaTime
    )
    {
        foreach (var item in owned.equipmentStorage.Concat(perform.availableTools.Values))
        {
            item.MarkToRemove();
        }

        owned.ClearEquipment();
        perform.ClearTools();
    }
}
