/*
 * Carries a production cycle across an upgrade: the start frame stores what is left of it in
 * productionRemainder and pauses the timer, and the completion frame restarts the timer from that
 * value with the level's crew and capacity in place.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Stops production while a factory is upgraded and resumes it at the new level when the upgrade ends.</summary>
public sealed class FactoryUpgradeSystem : SimpleUpdateSystem
{
    private Filter started = null!;
    private Filter finished = null!;

    public override void OnAwake()
    {
        started = World.Filter.With<FactoryComponent>().With<IsBuilt>().With<CarriageUpgradeFrame>().Build();
        finished = World.Filter.With<FactoryComponent>().With<IsBuilt>().With<RepairCompleteFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in started)
        {
            var factory = new FactoryAspect(entity);
            var timer = new TimerAspect(factory.TimerEntity);
            var done = timer.Timer.time - timer.Timer.remainTime;
            // With 50 of 60 seconds left, 10 are done, so a level duration of 90 leaves 80; more
            // time done than the duration gives 0.
            factory.FactoryComponent.productionRemainder = Math.Max(0f, factory.Level.duration - done);
            timer.Pause();
        }

        foreach (var entity in finished)
        {
            var factory = new FactoryAspect(entity);
            var level = factory.Level;
            factory.WorkerPlacement.maxCount = level.crew;
            entity.Get<ItemReceiver>().items = [new CountedEntityItem(level.resource.entity, level.capacity)];
            var timer = new TimerAspect(factory.TimerEntity);
            timer.Restart(level.duration, factory.FactoryComponent.productionRemainder);
            // Production resumes only with workers present and storage not complete; otherwise a
            // later assignment or collection unpauses it.
            if (!factory.IsComplete && factory.HasWorkers)
            {
                timer.Unpause();
            }
        }
    }
}
