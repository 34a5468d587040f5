/*
 * Supplies the player's part of loading a unit: a template entity with the converted levels, and
 * creation data that joins the loaded tools and equipment with the saved ids. PlayerLoadingSystem
 * awaits the result, and PlayerFactory later uses its level as an index into the template's
 * levels. Loads are started first and awaited afterwards, so that they overlap.
 */
namespace Pellucor.Ecs.Player;

/// <summary>Loads the player's levels, and the templates of everything that the saved unit owns.</summary>
public sealed class PlayerUnitStateLoader(
    IAssetLoader assetLoader,
    IRuntimeDatabase database,
    IModelsRepository models,
    CountedItemLoader itemLoader,
    EquipmentStateLoader equipmentLoader,
    ToolStateLoader toolLoader,
    ModificationsFactory modificationsFactory
) : UnitStateLoader<PlayerUnitDataModel, PlayerUnitCreationData, PlayerUnitState>(assetLoader, database, models)
{
    /// <summary>
    /// The component is set only after all levels have loaded, so the template never holds a
    /// partial list.
    /// </summary>
    protected override async Task LoadTemplateInternalAsync(
        World world,
        PlayerUnitDataModel model,
        Entity template,
        CancellationToken token
    ) => template.Set(new PlayerUnitTemplate { levels = await ConvertLevels(model.levels, token) });

    protected override async Task<PlayerUnitCreationData> LoadStateInternalAsync(
        World world,
        PlayerUnitDataModel model,
        PlayerUnitState state,
        Entity template,
        CancellationToken token
    )
    {
        // The tools and the equipment load side by side, since each load takes a frame.
        var tools = toolLoader.LoadAsync(state.tools, token);
        var equipment = equipmentLoader.LoadAsync(state.equipment, token);
        // The saved level is clamped to the model's list, so that it stays a valid index if the
        // list is shorter than the save expects: with 3 levels, 7 becomes 2 and -1 becomes 0. The
        // model needs at least one level, since Math.Clamp throws when the upper bound is below
        // the lower.
        return new()
        {
            toolStates = await tools,
            equipmentStates = await equipment,
            template = template,
            uniqueId = state.id,
            modelId = model.Id,
            level = Math.Clamp(state.level, 0, model.levels.Count - 1),
            pickedUpEquipmentIds = state.previouslyAddedEquipmentIds,
            carryItemUniqueId = state.carryItemUniqueId,
            skinGuid = state.skinGuid,
        };
    }

    /// <summary>All levels load at once: each load takes a frame, and a stage waits for its player.</summary>
    private async Task<List<PlayerUnitTemplate.Level>> ConvertLevels(
        List<PlayerLevel> levels,
        CancellationToken token
    ) => [.. await Wait.All(levels.Select(level => ConvertLevel(level, token)))];

    private async Task<PlayerUnitTemplate.Level> ConvertLevel(PlayerLevel level, CancellationToken token)
    {
        // Both loads are under way before the first await, so a level waits for the slower of the
        // two and not for their sum.
        var price = itemLoader.LoadAsync(level.price, token);
        var modifications = modificationsFactory.LoadAsync(level.modifications, token);
        return new PlayerUnitTemplate.Level
        {
            price = await price,
            stats = level.stats,
            modifications = await modifications,
            idleHealthRegen = level.idleHealthRegen,
            battleHealthRegen = level.battleHealthRegen,
        };
    }
}
