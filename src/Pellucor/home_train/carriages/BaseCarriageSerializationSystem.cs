/*
 * Copies a dirty carriage's slot, level, lock and construction start into its record in the home
 * state, creating the record on the first save. Subclasses name the state type, recognise their
 * kind through HasTemplate and add their own fields in UpdateState. The dirty flag is removed
 * last.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Writes a dirty carriage of one kind into the train's saved state.</summary>
public abstract class BaseCarriageSerializationSystem<TState>(IStageStateRepository stageStateRepository)
    : SimpleLateUpdateSystem<WorldObjectComponent, CarriageSlotComponent, BaseCarriageComponent, IsDirtyFlag>
    where TState : CarriageState, new()
{
    protected override void Process(
        Entity entity,
        ref WorldObjectComponent worldObject,
        ref CarriageSlotComponent slotComponent,
        ref BaseCarriageComponent baseCarriageComponent,
        ref IsDirtyFlag dirty,
        in float deltaTime
    )
    {
        // A carriage of another kind keeps its dirty flag, so the system for that kind can still
        // save it.
        if (!HasTemplate(baseCarriageComponent.template))
        {
            return;
        }

        var home = stageStateRepository.FetchHomeState();
        TState record;
        if (home.TryGetObjectState(worldObject.uniqueId, out var found))
        {
            record = (TState)found;
        }
        else
        {
            record = new TState { modelId = worldObject.modelId, uniqueId = worldObject.uniqueId };
            stageStateRepository.AddObjectState(home.id, record);
        }

        var isStarting = entity.Has<CarriageUpgradeFrame>() || entity.Has<CarriageBuildFrame>();
        // A level without construction time gets no BrokenObjectComponent, and so no new start
        // time.
        if (isStarting && entity.Has<BrokenObjectComponent>())
        {
            record.constructionStartTimeDate = Time.UtcNow;
        }

        if (entity.Has<TimerSkipRewardFrame>())
        {
            // Skipped time moves the start into the past: a start at 12:00:00 with 60 seconds
            // skipped becomes 11:59:00.
            record.constructionStartTimeDate = record.constructionStartTimeDate.AddSeconds(
                -entity.Get<TimerSkipRewardFrame>().skipTime
            );
        }

        record.isLocked = entity.Has<IsLocked>();
        // At level 0 a timer or a lock means not built. From level 1 on the carriage counts as
        // built even during an upgrade, since a lower level already stood.
        record.isBuilt =
            (!new TimerSerializationAspect(entity).HasTimer && !record.isLocked)
            || baseCarriageComponent.currentLevelIndex > 0;
        record.lineIndex = slotComponent.lineIndex;
        record.carriageIndex = slotComponent.index;
        record.levelIndex = baseCarriageComponent.currentLevelIndex;
        UpdateState(record, entity, baseCarriageComponent.template);
        entity.RemoveDirty();
    }

    /// <summary>True exactly when the template carries the kind's own template.</summary>
    protected abstract bool HasTemplate(Entity templateEntity);

    protected virtual void UpdateState(TState state, Entity entity, Entity templateEntity) { }
}
