/*
 * Builds a fresh PlayerUnitState at each call, so changing one result in place leaves the others
 * alone; skin, carried item and vehicles keep their defaults, as the authored start has none of
 * them.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Turns the authored start of the player into a saved state.</summary>
public sealed class PlayerUnitDataConverter(EquipmentDataConverter equipmentConverter, ToolDataConverter toolConverter)
{
    public PlayerUnitState Convert(PlayerUnitDataState data) =>
        new()
        {
            id = data.uid,
            level = data.level,
            model = data.player.Id,
            equipment = equipmentConverter.Convert(data.equipment),
            tools = toolConverter.Convert(data.tools),
            previouslyAddedEquipmentIds = [.. data.oncePickedUpEquipment.Select(model => model.Id)],
        };
}
