namespace Pellucor.Ecs.Enemies;

/// <summary>Reports an enemy's death, scatters its drop and leaves the corpse to decay.</summary>
public sealed class EnemyDeathSystem(QuestEventHandler questEvents, IExploreAnalyticEventsSender analytics)
    : SimpleUpdateSystem<EnemyUnitComponent, ShouldDieFlag>
{
    private const float DropRadius = 2f;

    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<EnemyDiedFrame>();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.Without<IsDeadFlag>().Without<KamikazeDeath>();

    protected override void Process(
        Entity entity,
        ref EnemyUnitComponent enemy,
        ref ShouldDieFlag death,
        in float deltaTime
    )
    {
        var position = entity.Get<TransformComponent>().Position;
        questEvents.FireEvent(new EnemyDeathEvent(enemy.ModelId));
        if (!entity.Has<ShouldSkipDropReward>())
        {
            SpawnDrop(entity, enemy, position);
        }

        analytics.SendEnemyDeath(entity, position, death.sourceId);
        entity
            .AddComponentChained<IsDeadFlag>()
            .AddComponentChained<EnemyDiedFrame>()
            .SetComponentChained(new UnitDecaying())
            .Remove<ShouldDieFlag>();
    }

    private void SpawnDrop(Entity corpse, EnemyUnitComponent enemy, Vector3 position)
    {
        var levels = enemy.template.Get<EnemyUnitTemplate>().levels;
        var index = levels.FindLastIndex(enemy.level, static level => level.drop.Count > 0);
        if (index < 0)
        {
            return;
        }

        var drop = new SpawnPickup
        {
            items = levels[index].drop,
            targetOrigin = new SpawnOrigin(position, DropRadius),
            source = corpse,
            sourceType = ItemSourceType.EnemyDrop,
            originId = enemy.ModelId,
        };
        World.CreateEntity().DestroyWithSystems().Set(drop);
    }
}
