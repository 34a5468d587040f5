/*
 * Answers several triggers with one full rebuild of who works where. OnUpdate decides when to
 * assign, Assign clears the workplaces and sorts the inhabitants, and TryPlace finds each a slot
 * through a cursor shared by the whole pass. The outcome lands in the workers lists and in
 * IsWorkingFlag, while removing WaitingForAssignmentFlag from a carriage lets a factory's restore
 * request be credited. isRepairPending carries a finished construction over to later frames while
 * saved inhabitants are still missing.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>
/// Hands the inhabitants out to the carriages' workplaces, best first and carriage by carriage in turn; whoever
/// finds no place waits in the reception. Redone from scratch once every saved inhabitant has spawned, when a
/// workplace carriage finishes a construction, and when an inhabitant is upgraded.
/// </summary>
public sealed class ReceptionAssignmentSystem(IStageStateRepository stateRepository) : SimpleLateUpdateSystem
{
    private Filter spawned = null!;
    private Filter upgraded = null!;
    private Filter receptions = null!;
    private Filter workplaces = null!;
    private Filter repaired = null!;
    /// <summary>
    /// Set while a finished construction waits for the saved inhabitants; any assignment clears it.
    /// </summary>
    private bool isRepairPending;

    public override void OnAwake()
    {
        spawned = World.Filter.With<InhabitantHomeComponent>().With<InhabitantHomeSpawnFrame>().Build();
        upgraded = World.Filter.With<InhabitantHomeComponent>().With<InhabitantHomeUpgradeFrame>().Build();
        receptions = World.Filter.With<ReceptionComponent>().Build();
        workplaces = Workplaces().Build();
        repaired = Workplaces().With<RepairCompleteFrame>().Build();
        World.RegisterOneFrameFilter<AssignmentChangedFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        var savedCount = stateRepository.FetchHomeState().inhabitants.Count;
        if (!spawned.IsEmpty)
        {
            var isComplete = false;
            foreach (var reception in receptions)
            {
                // The count must match exactly: with 5 saved inhabitants, the spawn that makes 4
                // assigns nobody and the fifth triggers the assignment.
                isComplete = reception.Get<ReceptionComponent>().inhabitants.Count == savedCount;
            }

            if (isComplete)
            {
                World.CreateOneFrameEntity().Add<AssignmentChangedFrame>();
                Assign();
            }
        }

        // A construction that ended while the game was closed ends in the frame the train is restored, before any
        // inhabitant has loaded: its assignment waits for them, so that offline production counts their share.
        if (!repaired.IsEmpty || isRepairPending)
        {
            isRepairPending = !AreInhabitantsSpawned(savedCount);
            if (!isRepairPending)
            {
                Assign();
            }
        }

        foreach (var _ in upgraded)
        {
            Assign();
        }
    }

    /// <summary>
    /// Returned unbuilt so that the repaired filter can add its own condition to the same set of
    /// carriages.
    /// </summary>
    private FilterBuilder Workplaces() =>
        World
            .Filter.With<WorkerPlacementComponent>()
            .Without<ReceptionComponent>()
            .Without<LocomotiveComponent>()
            .Without<WorkshopCarriageComponent>();

    private bool AreInhabitantsSpawned(int savedCount)
    {
        // Without a reception nobody can be counted, so a finished construction stays pending.
        if (receptions.IsEmpty)
        {
            return false;
        }

        if (savedCount == 0)
        {
            return true;
        }

        foreach (var reception in receptions)
        {
            // Reaching the saved count is enough; inhabitants beyond it do not hold the assignment
            // back.
            if (reception.Get<ReceptionComponent>().inhabitants.Count >= savedCount)
            {
                return true;
            }
        }

        return false;
    }

    private void Assign()
    {
        isRepairPending = false;
        foreach (var reception in receptions)
        {
            Assign(reception);
        }
    }

    private void Assign(Entity reception)
    {
        // The sort is stable, so inhabitants of equal level keep their order in the reception's
        // list.
        var inhabitants = reception
            .Get<ReceptionComponent>()
            .inhabitants.OrderByDescending(inhabitant => inhabitant.Get<InhabitantHomeComponent>().levelIndex)
            .ToList();
        var carriages = new List<Entity>();
        foreach (var carriage in workplaces)
        {
            // A carriage still being built for the first time gets no workers and keeps its
            // waiting flag. One that is broken at a higher level, as during an upgrade, stays in
            // the round.
            var isFirstConstruction =
                carriage.Has<BrokenObjectComponent>() && carriage.Get<BaseCarriageComponent>().currentLevelIndex == 0;
            if (!isFirstConstruction)
            {
                carriages.Add(carriage);
            }
        }

        // Every workplace is emptied before anyone is placed, because TryPlace looks for empty
        // slots and would otherwise find last round's workers in them.
        foreach (var carriage in carriages)
        {
            carriage.Get<WorkerPlacementComponent>().workers.Clear();
            carriage.TryAddComponentChained<AssignmentChangedFrame>();
            carriage.Remove<WaitingForAssignmentFlag>();
        }

        var unemployed = new List<Entity>();
        // Kept across inhabitants to spread them: with carriages A, B and C open to all, four
        // inhabitants go to A, B, C and A.
        var cursor = 0;
        foreach (var inhabitant in inhabitants)
        {
            if (TryPlace(inhabitant, carriages, ref cursor))
            {
                inhabitant.TryAddComponentChained<IsWorkingFlag>();
            }
            else
            {
                inhabitant.Remove<IsWorkingFlag>();
                unemployed.Add(inhabitant);
            }
        }

        foreach (var each in receptions)
        {
            // Taken by ref, so that the changes reach the stored component and not a copy.
            ref var placement = ref each.Get<WorkerPlacementComponent>();
            placement.workers.Clear();
            foreach (var inhabitant in unemployed)
            {
                placement.TryAdd(inhabitant);
            }
        }
    }

    /// <summary>Tries every carriage once, from the cursor on; the cursor moves past each carriage tried.</summary>
    private static bool TryPlace(Entity inhabitant, List<Entity> carriages, ref int cursor)
    {
        var role = new InhabitantHomeAspect(inhabitant).Role;
        // With no carriages the loop body never runs, so the modulo below cannot divide by zero.
        for (var tried = 0; tried < carriages.Count; tried++)
        {
            var carriage = carriages[cursor];
            cursor = (cursor + 1) % carriages.Count;
            ref var placement = ref carriage.Get<WorkerPlacementComponent>();
            var fits = placement.inhabitantRole == InhabitantRole.Any || placement.inhabitantRole == role;
            if (placement.HasEmptySlot && fits)
            {
                placement.TryAdd(inhabitant);
                return true;
            }
        }

        return false;
    }
}
