namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Ends production cycles, filling the factory until it is full, and starts a new cycle after a collection.</summary>
public sealed class FactoryProcessSystem : SimpleUpdateSystem
{
    private Filter built = null!;
    private Filter collected = null!;

    public override void OnAwake()
    {
        built = World.Filter.With<FactoryComponent>().With<IsBuilt>().Build();
        collected = World.Filter.With<FactoryComponent>().With<WarehouseStoreFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in built)
        {
            var factory = new FactoryAspect(entity);
            var timer = new TimerAspect(factory.TimerEntity);
            if (timer.IsPaused || !timer.IsFinished)
            {
                continue;
            }

            var amount = Math.Min(factory.Productivity, FactoryProduction.GetRoom(factory));
            FactoryProduction.Add(factory, amount);
            entity.SetDirty();
            if (factory.IsComplete)
            {
                timer.Pause();
            }
            else
            {
                timer.Restart();
            }
        }

        // A collection throws the cycle in progress away and starts a full one.
        foreach (var entity in collected)
        {
            var timer = new TimerAspect(new FactoryAspect(entity).TimerEntity);
            timer.Restart();
            entity.SetDirty();
            if (!entity.Has<BrokenObjectComponent>())
            {
                timer.Unpause();
            }
        }
    }
}
