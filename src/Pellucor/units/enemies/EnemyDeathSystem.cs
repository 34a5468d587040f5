namespace Pellucor.Ecs.Enemies;

/// <summary>
/// Reports an enemy's death, scatters its drop and leaves the corpse to decay; a creature with a defeat message, such as
/// a boss, tells it over its body as it falls.
/// </summary>
public sealed class EnemyDeathSystem(
    QuestEventHandler questEvents,
    IExploreAnalyticEventsSender analytics,
    IPopupMessage popupMessage
) : SimpleUpdateSystem<EnemyUnitComponent, ShouldDieFlag>
{
    private const float DropRadius = 2f;

    /// <summary>How far above the creature's foot its defeat message begins, in metres: over a boss's head.</summary>
    private const float MessageHeight = 3.5f;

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
        if (enemy.template.Get<EnemyUnitTemplate>().defeatedMessage is { IsSet: true } message)
        {
            popupMessage.ShowText(message, position + new Vector3(0f, MessageHeight, 0f));
        }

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
