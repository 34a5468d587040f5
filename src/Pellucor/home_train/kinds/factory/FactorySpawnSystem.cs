namespace Pellucor.Ecs.Home.Carriage;

/// <summary>
/// Puts factories into their slots with a paused production timer. A restored factory also gets back what it held and
/// made while the game was closed, credited once the reception has assigned its workers.
/// </summary>
public sealed class FactorySpawnSystem
    : CarriageSpawnSystem<FactoryDataModel, FactoryTemplate, FactoryComponent, FactoryState>
{
    private CarriageUtility utility = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<FactorySpawnFrame>();
    }

    /// <summary>The cycles made since production last started and what is left of the running one.</summary>
    public static RestoreProducedItemsRequest GetOfflineProgress(
        CarriageUtility utility,
        FactoryState state,
        float duration,
        float constructionTime,
        out float remaining
    )
    {
        var hasStart = CarriageUtility.IsSet(state.productionStartTimeDate);
        var hasEndedUnclaimed =
            state.isLocked
            && utility.CalculateRepairTimeInSeconds(constructionTime, state.constructionStartTimeDate, out _) == 0;
        if (!hasStart && !hasEndedUnclaimed)
        {
            remaining = duration;
            return new RestoreProducedItemsRequest(0, 0);
        }

        var (cycles, left) = utility.CalculateProductionProgress(
            state.productionStartTimeDate,
            state.constructionStartTimeDate,
            state.isLocked,
            duration,
            constructionTime
        );
        remaining = left;

        // Without a start the factory was not producing when it was saved: only workers make it produce after the end.
        return new RestoreProducedItemsRequest(cycles, 0) { onlyIfStaffed = !hasStart };
    }

    protected override void CreateRuntimeComponent(FactoryDataModel data, in FactoryTemplate template, Entity entity) =>
        Create(entity, template, template.levels[0], template.levels[0].duration);

    protected override void CreateRuntimeComponent(
        FactoryDataModel data,
        in FactoryTemplate template,
        FactoryState state,
        Entity entity
    )
    {
        var level = template.levels[state.levelIndex];
        var constructionTime = (float)data.levels[state.levelIndex].constructionTimeData.time;
        var progress = GetOfflineProgress(utility, state, level.duration, constructionTime, out var remaining);
        Create(entity, template, level, remaining);
        var saved = state.items.GetValueOrDefault(level.resource.Id);
        entity.Set(progress with { savedCount = saved });
    }

    private void Construct(CarriageUtility utility) => this.utility = utility;

    private void Create(Entity entity, in FactoryTemplate template, FactoryTemplate.Level level, float remainder)
    {
        var timerEntity = World
            .CreateEntity()
            .SetComponentChained(new Timer(level.duration) { remainTime = remainder })
            .AddComponentChained<TimerPausedFlag>()
            .DestroyWith(entity);
        entity.Set(new FactoryComponent(timerEntity, remainder));
        entity.Set(new ItemReceiver(default, null, [new CountedEntityItem(level.resource.entity, level.capacity)]));
        entity.Set(ItemStorage.Create(null!));
        entity.Set(WorkerPlacementComponent.Create(level.crew, template.inhabitantRole));
        entity.TryAddComponentChained<WaitingForAssignmentFlag>();
        entity.Add<FactorySpawnFrame>();
    }
}
