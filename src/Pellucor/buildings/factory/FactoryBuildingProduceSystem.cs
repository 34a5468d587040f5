/*
 * Drives production in factories that have a worker inside, in steps that hand over to one another
 * through components on the entity. A factory without a timer is given one if its output zone has
 * room. When that timer finishes, the yield is worked out and booked in pendingCount, and after
 * the visual delay a request on the entity lets a later pass move the goods into the zone. Starts
 * and finishes are announced to the views by one-frame components.
 */
namespace Pellucor.Ecs.Building.Factories;

/// <summary>Runs the cycles of staffed factories, whose goods reach the output zone a moment after each has ended.</summary>
public sealed class FactoryBuildingProduceSystem(
    QuestEventHandler questEventHandler,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private Filter idleFactories = null!;
    private Filter finishingFactories = null!;
    private Filter deliveringFactories = null!;

    public override void OnAwake()
    {
        var staffed = World.Filter.With<FactoryBuildingComponent>().With<HasWorkersInside>();
        idleFactories = staffed.Without<Timer>().Build();
        finishingFactories = staffed.With<Timer>().With<TimerFinishedFrame>().Build();
        deliveringFactories = staffed.With<FactoryAddToStorageRequest>().Build();
        World.RegisterOneFrameFilter<FactoryBuildingProduceStartFrame>();
        World.RegisterOneFrameFilter<FactoryBuildingProduceFinishFrame>();
        World.RegisterOneFrameFilter<FactoryBuildingAddToStorageFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Starting comes before finishing, so a factory whose timer is removed below is first seen
        // as idle in the next update.
        foreach (var entity in idleFactories)
        {
            TryStart(new FactoryBuildingAspect(entity));
        }

        foreach (var entity in finishingFactories)
        {
            Finish(new FactoryBuildingAspect(entity));
        }

        foreach (var entity in deliveringFactories)
        {
            Store(new FactoryBuildingAspect(entity));
        }
    }

    private static void TryStart(FactoryBuildingAspect factory)
    {
        // A start before the restore would save the old stock with a new date.
        var entity = factory.Entity;
        if (entity.Has<WorkplaceStorageRestoreRequest>() && entity.Has<FactoryBuildingRestoreComponent>())
        {
            return;
        }

        // A full factory gets no timer, so it stays idle, with its bar hidden, and is tried again
        // at each update until there is room.
        var hasRoom = factory.OutputRoom > 0;
        factory.View.generateProgressBar.SceneObject.SetActive(hasRoom);
        if (hasRoom)
        {
            var duration = entity.TryGet<FactoryBuildingRestoreTimer>(out var rest)
                ? rest.remainTime
                : factory.Component.generateTime;
            new TimerAspect(entity).StartTimer(duration);
            // Dropping the rest makes only this cycle short; the one after it takes the full
            // generateTime.
            entity
                .RemoveComponentChained<FactoryBuildingRestoreTimer>()
                .AddComponentChained<FactoryBuildingProduceStartFrame>()
                .SetDirty();
        }
    }

    private static void Store(FactoryBuildingAspect factory)
    {
        var count = factory.Entity.Get<FactoryAddToStorageRequest>().outputItem.count;
        // The count leaves pendingCount as it enters the zone, so the sum that is saved counts it
        // once.
        factory.Component.pendingCount -= count;
        factory.AddOutput(count);
        factory.Entity.RemoveComponentChained<FactoryAddToStorageRequest>().SetDirty();
    }

    private void Finish(FactoryBuildingAspect factory)
    {
        var entity = factory.Entity;
        new TimerAspect(entity).Remove();
        var held = factory.Output.count;
        // The yield is cut to what fits: with 8 held, a worker sum of 5 and a limit of 10, it is
        // min(13, 10) - 8 = 2. Stock above the limit gives 0, not a negative amount.
        var amount = Math.Max(0, (int)MathF.Min(factory.WorkerSum + held, factory.Level.outputLimit) - held);
        factory.Component.pendingCount += amount;
        entity.SetComponentChained(new FactoryBuildingProduceFinishFrame { count = amount }).SetDirty();
        questEventHandler.FireEvent(new ItemStorageOutputEvent(entity, amount));
        RequestStoreLater(entity, factory.Output with { count = amount }, factory.View.produceVisualTime).Forget();
    }

    private async Task RequestStoreLater(Entity entity, CountedEntityItem goods, float seconds)
    {
        await Wait.Seconds(seconds, stageToken);
        if (entity.IsAlive)
        {
            // Set replaces the component, so a request not yet stored is added in: 3 waiting and 2
            // new make 5. Otherwise the 3 would be lost and stay in pendingCount.
            entity.TryGet<FactoryAddToStorageRequest>(out var earlier);
            entity.Set(new FactoryAddToStorageRequest(goods with { count = goods.count + earlier.outputItem.count }));
        }
    }
}
