/*
 * Keeps a CarriageBuildAvailabilityFlag entity in step with what the player can afford to build. A
 * pass runs only in a frame where a carriage mirror is made or a player's storage changes. It
 * takes what is built away from what the locomotive offers, then looks for one remaining offer
 * that a player can pay for and the locomotive's level allows. The aggregator reads only whether
 * the flag exists, not its entity.
 */
namespace Pellucor.Ecs.Home.Mirror;

/// <summary>Tells whether the player carries the price of some carriage that the locomotive offers and is not built.</summary>
public sealed class CarriageFetchBuildAvailabilitySystem : SimpleUpdateSystem
{
    private Filter created = null!;
    private Filter changed = null!;
    private Filter locomotives = null!;
    private Filter players = null!;
    private Filter available = null!;

    public override void OnAwake()
    {
        created = World.Filter.With<CarriageMirrorCreateFrame>().Build();
        changed = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorageChangedFrame>().Build();
        locomotives = World.Filter.With<LocomotiveMirror>().With<CarriageLevelComponent>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
        available = World.Filter.With<CarriageBuildAvailabilityFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (created.IsEmpty && changed.IsEmpty)
        {
            return;
        }

        foreach (var locomotive in locomotives)
        {
            var mirror = locomotive.Get<LocomotiveMirror>();
            var levelIndex = locomotive.Get<CarriageLevelComponent>().levelIndex;
            var candidates = mirror.carriagesToBuild.ToList();
            // Each built id takes away one offer, not all offers with that id: with A offered
            // twice and built once, one A can still be built.
            foreach (var id in mirror.builtCarriagesIds)
            {
                var index = candidates.FindIndex(candidate => candidate.id == id);
                if (index >= 0)
                {
                    candidates.RemoveAt(index);
                }
            }

            var isAvailable = players
                .ToList()
                .Exists(player =>
                    candidates.Exists(candidate =>
                        candidate.requiredLocomotiveLevel <= levelIndex
                        && new ItemStorageAspect(player).HasItems(candidate.price)
                    )
                );
            // Creating the flag only when none exists keeps repeated passes from piling up
            // entities.
            if (isAvailable && available.IsEmpty)
            {
                World.CreateEntity().DestroyWithSystems().Add<CarriageBuildAvailabilityFlag>();
            }
            else if (!isAvailable)
            {
                foreach (var entity in available)
                {
                    entity.MarkToRemove();
                }
            }
        }
    }
}
