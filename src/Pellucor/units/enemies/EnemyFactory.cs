/*
 * Builds an enemy in two stages: UnitFactory makes the general unit from the creation data, then
 * the enemy's own components are set from its EnemyUnitTemplate. The data must come from a filled
 * template, since both the template and its level list are read first.
 */
namespace Pellucor.Ecs.Enemies.Creation;

/// <summary>Creates an enemy at the level of its creation data.</summary>
public sealed class EnemyFactory(UnitFactory unitFactory, UnitSettings settings)
{
    public Entity Create(World world, EnemyUnitCreationData data, Vector3 position, Quaternion rotation, Entity team)
    {
        var template = data.template.Get<EnemyUnitTemplate>();
        // The level is used as an index unchecked, so one outside the list throws before any
        // entity is created.
        var level = template.levels[data.level];
        // Written into the caller's data before UnitFactory receives it; the object keeps these
        // stats afterwards.
        data.stats = level.stats;

        var canvas = template.isBoss ? settings.bossCanvas : settings.enemyCanvas;
        var enemy = unitFactory.Create(world, data, position, rotation, team, canvas);
        enemy.Set(new EnemyUnitComponent { template = data.template, level = data.level });
        enemy.Set(new EnemyUnitView(enemy.Get<EnemyUnit>()));
        enemy.Set(
            new TargetSeeker
            {
                radiusOfAggression = template.radiusOfAggression,
                radiusOfInterest = template.radiusOfInterest,
                chaseTimeAfterHit = template.chaseTimeAfterHit,
            }
        );
        enemy.Set(
            new ShouldTakeLuckyHitFlag
            {
                luckyHitOverride = template.luckyHitOverride,
                luckyHitChance = template.luckyHitChance,
            }
        );
        // The level's modifications are only requested here, through a one-frame entity. The enemy
        // serves as target and as key.
        world
            .CreateOneFrameEntity()
            .Set(
                new AddModifications
                {
                    target = enemy,
                    key = enemy,
                    modifications = level.modifications,
                }
            );
        ShowRank(enemy, template, data.level);
        return enemy;
    }

    private static void ShowRank(Entity enemy, in EnemyUnitTemplate template, int level)
    {
        var view = enemy.Get<UnitCanvasComponent>().view;
        // Levels count from 0 but are shown from 1, so level 0 reads as 1.
        view.SetUnitLevel(level + 1);
        view.SetActiveHealthBar(template.showHealthOnRespawn);
        if (template.isBoss)
        {
            view.SetName(template.name);
            view.SetBackground(template.canvasBackground);
            enemy.Add<IsBossFlag>();
        }
    }
}
