namespace Pellucor.Ecs.Home.Workers;

/// <summary>Keeps a collector or hunter at its base for as long as the base takes its load.</summary>
public sealed class ShuttleWaitSystem : SimpleUpdateSystem<IsWorkerAtBase>
{
    protected override void Process(Entity entity, ref IsWorkerAtBase _, in float deltaTime)
    {
        var worker = new WorkerAspect(entity);
        if (!worker.IsWorking || worker.Load == 0 || IsFull(worker.Worker.workplace))
        {
            entity.Remove<IsWorkerAtBase>();
        }
    }

    private static bool IsFull(Entity workplace) =>
        workplace.TryGet<CraftBuildingComponent>(out var craft)
            ? craft.inputReceivers.TrueForAll(static receiver => new ItemReceiverAspect(receiver).IsFilled())
            : new ItemReceiverAspect(workplace.Get<WorkerTarget>().inputZone).IsFilled();
}
