/*
 * Puts CarriageUpgradeAvailableFlag on mirrors, or takes it off, by comparing the player's storage
 * and the locomotive's level with the figures that CarriageMirrorSpawnSystem stored. It works only
 * in frames where a carriage mirror is made or a player's storage changes, and not before the
 * locomotive mirror exists. The aggregator asks only whether some mirror has the flag.
 */
namespace Pellucor.Ecs.Home.Mirror;

/// <summary>Tells, for each mirror, whether the player carries the price of its next level.</summary>
public sealed class CarriageFetchUpgradeAvailabilitySystem : SimpleLateUpdateSystem
{
    private Filter created = null!;
    private Filter changed = null!;
    private Filter locomotives = null!;
    private Filter mirrors = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        created = World.Filter.With<CarriageMirrorCreateFrame>().Build();
        changed = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorageChangedFrame>().Build();
        locomotives = World.Filter.With<LocomotiveMirror>().With<CarriageLevelComponent>().Build();
        mirrors = World.Filter.With<CarriageMirror>().With<CarriageLevelComponent>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (locomotives.IsEmpty || (created.IsEmpty && changed.IsEmpty))
        {
            return;
        }

        var locomotiveLevel = locomotives.FirstOrNone.Get<CarriageLevelComponent>().levelIndex;
        foreach (var entity in mirrors)
        {
            var level = entity.Get<CarriageLevelComponent>();
            // A mirror with no further level, or a locomotive under construction or not yet
            // claimed, loses the flag before a price is looked at.
            if (level.isMaxLevel || level.isInBuildProcess)
            {
                entity.Remove<CarriageUpgradeAvailableFlag>();
                continue;
            }

            foreach (var player in players)
            {
                // A null price counts as payable; the null test comes first so that HasItems never
                // receives null.
                var canPay = level.upgradePrice is null || new ItemStorageAspect(player).HasItems(level.upgradePrice);
                if (locomotiveLevel >= level.requiredLocomotiveLevel && canPay)
                {
                    entity.TryAddComponentChained<CarriageUpgradeAvailableFlag>();
                    return;
                }

                entity.Remove<CarriageUpgradeAvailableFlag>();
            }
        }
    }
}
