/*
 * Redistributes workers from scratch when the carriage mirrors have just finished loading or an
 * inhabitant has just been mirrored, and otherwise leaves placements alone. Each run sorts the
 * inhabitants by level, picks the usable workplaces, empties them and deals the inhabitants out in
 * turn. An inhabitant for whom no place has both a free slot and a fitting role stays unassigned.
 */
namespace Pellucor.Ecs.Home.Mirror;

/// <summary>Hands the mirrored inhabitants out to the mirrored workplaces as the train would.</summary>
public sealed class InhabitantAssignmentMirrorSystem : SimpleUpdateSystem
{
    private Filter loaded = null!;
    private Filter loadedFrame = null!;
    private Filter spawned = null!;
    private Filter inhabitants = null!;
    private Filter workplaces = null!;

    public override void OnAwake()
    {
        loaded = World.Filter.With<MirrorWorldLoadedFlag>().Build();
        loadedFrame = World.Filter.With<MirrorWorldLoadedFrame>().Build();
        spawned = World.Filter.With<InhabitantSpawnedMirrorFrame>().Build();
        inhabitants = World.Filter.With<InhabitantHomeComponent>().Build();
        workplaces = World.Filter.With<WorkerPlacementComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // An inhabitant mirrored before the loaded flag exists is not dealt out at once; the run
        // on the loaded frame picks it up.
        if (loaded.IsEmpty || (loadedFrame.IsEmpty && spawned.IsEmpty))
        {
            return;
        }

        // Higher levels choose first; the sort is stable, so equal levels keep the filter's order.
        var ordered = inhabitants
            .ToList()
            .OrderByDescending(inhabitant => inhabitant.Get<InhabitantHomeComponent>().levelIndex)
            .ToList();
        // Only a broken place at level 0 is left out; a broken one at level 1, or without a level
        // component, still takes workers.
        var places = workplaces
            .ToList()
            .Where(place =>
                !(
                    place.Has<BrokenObjectComponent>()
                    && place.TryGet<CarriageLevelComponent>(out var level)
                    && level.levelIndex == 0
                )
            )
            .ToList();
        foreach (var place in places)
        {
            place.Get<WorkerPlacementComponent>().workers.Clear();
        }

        var cursor = 0;
        foreach (var inhabitant in ordered)
        {
            var role = new InhabitantHomeAspect(inhabitant).Role;
            for (var tried = 0; tried < places.Count; tried++)
            {
                ref var placement = ref places[cursor].Get<WorkerPlacementComponent>();
                // Moves on before the test, so the next inhabitant starts after the last place
                // tried: with 3 places, a hit on index 2 puts the cursor back to 0. With no places
                // the loop body does not run, so the modulo never divides by zero.
                cursor = (cursor + 1) % places.Count;
                if (
                    placement.HasEmptySlot
                    && (placement.inhabitantRole == InhabitantRole.Any || placement.inhabitantRole == role)
                )
                {
                    placement.TryAdd(inhabitant);
                    break;
                }
            }
        }
    }
}
