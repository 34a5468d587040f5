/*
 * Supplies the enemy's part of the loading that UnitStateLoader drives. The template hook loads
 * every level's drop and modifications and stores them in one EnemyUnitTemplate, so the state step
 * only has to pass on the template, the model id and the level. EnemyFactory later picks the
 * level's entry from that list.
 */
namespace Pellucor.Ecs.Enemies.Creation;

/// <summary>Loads an enemy model into its template, once for all of its levels.</summary>
public sealed class EnemyUnitStateLoader(
    IAssetLoader assetLoader,
    IRuntimeDatabase entityDatabase,
    IModelsRepository modelsRepository,
    CountedItemLoader itemLoader,
    ModificationsFactory modificationsFactory
)
    : UnitStateLoader<EnemyUnitDataModel, EnemyUnitCreationData, EnemyUnitState>(
        assetLoader,
        entityDatabase,
        modelsRepository
    )
{
    protected override async Task LoadTemplateInternalAsync(
        World world,
        EnemyUnitDataModel model,
        Entity template,
        CancellationToken token
    )
    {
        var creature = model.baseDataModel;
        var levels = await LoadLevelsAsync(model, token);
        // Loaded only for a boss that has an emblem set; otherwise the template holds null.
        var background =
            creature.isBoss && creature.bossBackground.IsSet
                ? await AssetLoader.LoadAsync<Sprite>(creature.bossBackground.Key, token)
                : null;
        // The larger radius wins: an aggression of 10 with an interest of 8 stores 10 for both.
        // The name is resolved to plain text once, here, while the defeat message stays a
        // LocalizedString until it is shown.
        template.Set(
            new EnemyUnitTemplate
            {
                isBoss = creature.isBoss,
                radiusOfAggression = model.radiusOfAggression,
                radiusOfInterest = MathF.Max(model.radiusOfInterest, model.radiusOfAggression),
                chaseTimeAfterHit = model.chaseTimeAfterHit,
                luckyHitOverride = model.luckyHitOverride,
                luckyHitChance = model.luckyHitChance,
                name = creature.enemyName.Resolve(),
                id = model.Id,
                levels = levels,
                showHealthOnRespawn = model.showHealthOnRespawn,
                canvasBackground = background,
                defeatedMessage = creature.defeatedMessage,
            }
        );
    }

    /// <summary>
    /// The level is copied without a range check; EnemyFactory is where it first indexes the list.
    /// </summary>
    protected override Task<EnemyUnitCreationData> LoadStateInternalAsync(
        World world,
        EnemyUnitDataModel model,
        EnemyUnitState state,
        Entity template,
        CancellationToken token
    ) =>
        Task.FromResult(
            new EnemyUnitCreationData
            {
                template = template,
                modelId = model.Id,
                level = state.level,
            }
        );

    /// <summary>
    /// The result has one entry per model level, in the same order, because a level number is used
    /// as its index.
    /// </summary>
    private async Task<List<EnemyUnitTemplate.Level>> LoadLevelsAsync(EnemyUnitDataModel model, CancellationToken token)
    {
        var levels = new List<EnemyUnitTemplate.Level>(model.Levels.Count);
        foreach (var (index, level) in model.Levels.Index())
        {
            // With three levels and two drop entries, index 2 yields null and so an empty list.
            // EnemyDeathSystem searches downwards from the enemy's level, so that enemy leaves the
            // drop of the nearest lower level that has one.
            var drop = await itemLoader.LoadAsync(model.TryGetDropByLevel(index) ?? [], token);
            var modifications = await modificationsFactory.LoadAsync(level.modifications, token);
            levels.Add(new EnemyUnitTemplate.Level(level.stats, modifications, drop));
        }

        return levels;
    }
}
