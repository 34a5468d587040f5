/*
 * Settles each RestoreProducedItemsRequest once the factory no longer waits for workers, then
 * tries to start its timer. Factories without a request only get that second step, when an
 * assignment changes their crew. It runs in the late update and relies on
 * ReceptionAssignmentSystem to remove WaitingForAssignmentFlag.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>
/// Credits what factories held and made while nobody watched, once their workers are assigned, and lets production go
/// on when the factory can work.
/// </summary>
public sealed class FactoryRestoreProducedItemsSystem : SimpleLateUpdateSystem
{
    private Filter requests = null!;
    private Filter assigned = null!;

    public override void OnAwake()
    {
        requests = World
            .Filter.With<FactoryComponent>()
            .With<RestoreProducedItemsRequest>()
            .Without<WaitingForAssignmentFlag>()
            .Build();
        assigned = World
            .Filter.With<FactoryComponent>()
            .With<AssignmentChangedFrame>()
            .Without<WaitingForAssignmentFlag>()
            .Without<RestoreProducedItemsRequest>()
            .Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Copied first, because removing the request changes what the filter matches.
        foreach (var entity in requests.ToArray())
        {
            var factory = new FactoryAspect(entity);
            var request = entity.Get<RestoreProducedItemsRequest>();
            var cycles = request.onlyIfStaffed && !factory.HasWorkers ? 0 : request.cycles;
            // The long product avoids int overflow before the room caps it: 4 saved plus
            // productivity 2 over 5 cycles is 14, of which a room of 9 takes 9.
            var credit = request.savedCount + (long)factory.Productivity * cycles;
            if (credit >= 1)
            {
                FactoryProduction.Add(factory, (int)Math.Min(credit, FactoryProduction.GetRoom(factory)));
            }

            entity.Remove<RestoreProducedItemsRequest>();
            entity.SetDirty();
            TryUnpause(factory);
        }

        foreach (var entity in assigned)
        {
            TryUnpause(new FactoryAspect(entity));
        }
    }

    private static void TryUnpause(FactoryAspect factory)
    {
        // A broken, full or unstaffed factory stays paused.
        if (!factory.Entity.Has<BrokenObjectComponent>() && !factory.IsComplete && factory.HasWorkers)
        {
            new TimerAspect(factory.TimerEntity).Unpause();
        }
    }
}
