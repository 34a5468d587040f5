/*
 * Counts the saved worker records, not the live units, and passes the figures to the HUD slot.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Shows how many of the rescued workers have a workplace.</summary>
public sealed class HomeWorkerHUDItemSlotSystem(IStageStateRepository stageStateRepository)
    : SimpleLateUpdateSystem<HomeWorkerItemSlot>
{
    private Filter rescues = null!;
    private Filter hirings = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        rescues = World.Filter.With<HomeWorkerRescueFrame>().Build();
        hirings = World.Filter.With<WorkerAddFrame>().Build();
    }

    protected override void Process(Entity entity, ref HomeWorkerItemSlot slot, in float deltaTime)
    {
        // The first pass always counts, as the slot has no flag yet; later passes count only in a
        // frame with a rescue or a hiring.
        if (entity.Has<InitializedSlotFlag>() && rescues.IsEmpty && hirings.IsEmpty)
        {
            return;
        }

        var workers = stageStateRepository.FetchExploreHomeState().workers;
        // A null or blank workplace id means no workplace: five records with two blank ids show 3
        // of 5.
        slot.SetCounter(
            workers.Count(static worker => !string.IsNullOrWhiteSpace(worker.workplaceUniqueId)),
            workers.Count,
            out var isNew
        );
        if (isNew)
        {
            slot.onUpdated?.Invoke();
        }

        entity.TryAddComponentChained<InitializedSlotFlag>();
    }
}
