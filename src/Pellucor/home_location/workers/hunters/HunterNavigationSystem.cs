/*
 * Steers hunters in three groups at each update: those just restored, those going to base and
 * those going to a target. Going home sets the attack range to zero and keeps the real one in
 * HunterComponent, and going out puts it back. HeadHome and Hunt therefore depend on each other
 * through hasSavedAttackRange.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Spreads restored hunters over their tower's spots, sends them home unarmed and lets them strike in reach.</summary>
public sealed class HunterNavigationSystem : SimpleUpdateSystem
{
    private Filter restored = null!;
    private Filter toBase = null!;
    private Filter toTarget = null!;

    public override void OnAwake()
    {
        var hunters = World.Filter.With<HunterComponent>().With<TargetComponent>();
        restored = hunters.With<WorkerRestoredFrame>().Build();
        toBase = hunters.With<ShouldGoToWorkBase>().Build();
        toTarget = hunters.With<ShouldGoToWorkTarget>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var hunter in restored)
        {
            PlaceAtSpot(hunter);
        }

        foreach (var hunter in toBase)
        {
            HeadHome(hunter);
        }

        foreach (var hunter in toTarget)
        {
            Hunt(hunter);
        }
    }

    private static void PlaceAtSpot(Entity hunter)
    {
        var workplace = hunter.Get<HomeWorkerUnitComponent>().workplace;
        // Without a living tower the hunter stays where the restore put it.
        if (!workplace.IsAlive || !workplace.Has<TowerBuildingComponent>())
        {
            return;
        }

        // Taken by ref so that the advanced index is stored in the tower. With a copy, each
        // restored hunter would land on the same spot.
        ref var tower = ref workplace.Get<TowerBuildingComponent>();
        // Also keeps the remainder below from dividing by zero.
        if (tower.workerSpots.Length == 0)
        {
            return;
        }

        // With 3 spots and an index of 2, the hunter gets the last spot and the index returns to
        // 0, so the next hunter gets the first.
        var index = tower.workerSpotIndex % tower.workerSpots.Length;
        hunter.Get<UnitAgent>().Teleport(tower.workerSpots[index].Transform.Position);
        tower.workerSpotIndex = (index + 1) % tower.workerSpots.Length;
    }

    private static void HeadHome(Entity hunter)
    {
        ref var state = ref hunter.Get<HunterComponent>();
        ref var attack = ref hunter.Get<AttackComponent>();
        // This runs at each update of the walk. A range of 5 is saved the first time; without the
        // check, the second pass would save the 0 set below and the 5 would be lost.
        if (!state.hasSavedAttackRange)
        {
            state.savedAttackRange = attack.range;
            state.hasSavedAttackRange = true;
        }

        attack.range = 0f;
        ref var target = ref hunter.Get<TargetComponent>();
        // Only the tower itself is exchanged for one of its spots. Other targets, and a tower that
        // has an ItemStorageZone, are kept.
        if (
            target.current.IsAlive
            && target.current.Has<TowerBuildingComponent>()
            && !target.current.Has<ItemStorageZone>()
        )
        {
            target.current = ClosestSpot(hunter, target.current.Get<TowerBuildingComponent>().workerSpots);
            target.isInAttackRange = false;
        }
    }

    private static void Hunt(Entity hunter)
    {
        ref var state = ref hunter.Get<HunterComponent>();
        ref var attack = ref hunter.Get<AttackComponent>();
        if (state.hasSavedAttackRange)
        {
            attack.range = state.savedAttackRange;
            // Clearing the flag lets the next walk home save the range afresh, with any change
            // made in between.
            state.hasSavedAttackRange = false;
        }

        ref var target = ref hunter.Get<TargetComponent>();
        // Must follow the restoring of the range, or the distance would be tested against 0 in the
        // first update after a walk home.
        target.isInAttackRange =
            target.current.IsAlive
            && target.current.Has<EnemyUnitComponent>()
            && WorkerSearch.IsWithin(hunter, target.current, attack.range);
    }

    /// <remarks>A tie keeps the earlier spot.</remarks>
    private static Entity ClosestSpot(Entity hunter, EntityProvider[] spots)
    {
        // With no spots this stays default, and HeadHome then stores that as the target.
        Entity closest = default;
        var closestSquared = float.MaxValue;
        foreach (var spot in spots)
        {
            // Squared distances order the spots just as real ones do, without a square root.
            var distanceSquared = WorkerSearch.DistanceSquared(hunter, spot.Entity);
            if (distanceSquared < closestSquared)
            {
                closest = spot.Entity;
                closestSquared = distanceSquared;
            }
        }

        return closest;
    }
}
