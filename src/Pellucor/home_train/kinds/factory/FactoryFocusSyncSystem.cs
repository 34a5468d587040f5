/*
 * Reacts to TimerRegainedFrame by rebuilding a factory's production timer from its saved state.
 * FactorySpawnSystem.GetOfflineProgress splits the elapsed time into whole cycles and a remainder;
 * the remainder goes to the timer, and the cycles are left on the factory as a request to credit
 * them.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>
/// Recomputes production from the saved state when the game regains focus, so that the time spent away counts in
/// whole cycles, which the factory is then credited with.
/// </summary>
public sealed class FactoryFocusSyncSystem(IStageStateRepository stageStateRepository, CarriageUtility utility)
    : SimpleUpdateSystem
{
    private Filter regained = null!;
    private Filter factories = null!;

    public override void OnAwake()
    {
        regained = World.Filter.With<TimerRegainedFrame>().Build();
        factories = World.Filter.With<FactoryComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var timerOwner in regained)
        {
            foreach (var entity in factories)
            {
                var factory = new FactoryAspect(entity);
                // The regained timer may sit on the carriage itself or on the separate production
                // timer entity; either one leads to a sync of that factory.
                if (timerOwner != entity && timerOwner != factory.TimerEntity)
                {
                    continue;
                }

                Sync(factory);
            }
        }
    }

    private void Sync(FactoryAspect factory)
    {
        var entity = factory.Entity;
        // A full storage has no room for further output, so its timer stays as it is.
        if (factory.IsComplete)
        {
            return;
        }

        var uniqueId = entity.Get<WorldObjectComponent>().uniqueId;
        if (!stageStateRepository.FetchHomeState().TryGetCarriageState<FactoryState>(uniqueId, out var state))
        {
            return;
        }

        var constructionTime = (float)new CarriageAspect(entity).Level.constructionTime.time;
        var progress = FactorySpawnSystem.GetOfflineProgress(
            utility,
            state,
            factory.Level.duration,
            constructionTime,
            out var remaining
        );
        // The component and the running timer must agree on the seconds left, so both take the
        // same value.
        factory.FactoryComponent.productionRemainder = remaining;
        factory.TimerEntity.Get<Timer>().remainTime = remaining;
        // The timer has a new remainder to run, so an earlier finish no longer applies.
        factory.TimerEntity.Remove<TimerFinishedFlag>();
        // With less than one whole cycle there is nothing to credit and the timer is not paused;
        // from one cycle on, production is paused with the request pending.
        if (progress.cycles >= 1)
        {
            entity.Set(progress);
            new TimerAspect(factory.TimerEntity).Pause();
        }
    }
}
