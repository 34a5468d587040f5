namespace Pellucor.Ecs.Home.Workers;

/// <summary>Puts the drop of an enemy that a hunter killed into the hunter's load, as far as it has room.</summary>
public sealed class HunterKillDropSystem : SimpleUpdateSystem<EnemyUnitComponent, IsHunterKill>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<EnemyDiedFrame>();

    protected override void Process(
        Entity entity,
        ref EnemyUnitComponent enemy,
        ref IsHunterKill kill,
        in float deltaTime
    )
    {
        if (!kill.hunter.IsAlive || FindDrop(enemy) is not { } item)
        {
            return;
        }

        // Only the first item of the drop is given, and only as much as fits.
        new WorkerAspect(kill.hunter).Carry(item, ItemSourceType.EnemyDrop, enemy.ModelId);
    }

    /// <summary>The first item of the drop of the enemy's level, or of the nearest level below that drops anything.</summary>
    private static CountedEntityItem? FindDrop(in EnemyUnitComponent enemy)
    {
        var levels = enemy.template.Get<EnemyUnitTemplate>().levels;
        for (var index = Math.Min(enemy.level, levels.Count - 1); index >= 0; index--)
        {
            if (levels[index].drop is [var first, ..])
            {
                return first;
            }
        }

        return null;
    }
}
