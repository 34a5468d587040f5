/*
 * Takes generators from rest, through the walk, into a factory. A WorkerTaskAssignRequest makes a
 * resting one claim a place, IsGoingToFactory marks the walk and IsInFactory the stay. The place
 * is claimed before the walk starts, so a factory's worker list also holds those still on their
 * way. Enter is shared with GeneratorWorkplaceRestoreSystem, which skips the walk.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Sends resting generators to a factory with room, and lets them in when they arrive.</summary>
public sealed class GeneratorNavigationSystem : SimpleUpdateSystem
{
    private Filter resting = null!;
    private Filter walking = null!;
    private Filter factories = null!;
    private Filter headquarters = null!;

    /// <summary>
    /// The caller must already have set the generator's workplace and added it to the factory's
    /// worker list, as neither is done here. Generators that enter in the same frame are gathered
    /// in one list.
    /// </summary>
    public static void Enter(Entity generator, Entity factory, bool isRestored)
    {
        (factory.GetOrAdd<EnterFactoryFrame>().workers ??= []).Add((generator, isRestored));
        generator.Get<TargetComponent>().current = default;

        // Inside, the working spot's clip moves the figure.
        generator.Get<GeneratorComponent>().skinWithAnimation.SceneObject.Get<Animator>()?.Enabled = false;
        generator.RemoveComponentChained<IsGoingToFactory>().AddComponentChained<IsInFactory>().SetDirty();
    }

    public override void OnAwake()
    {
        World.RegisterOneFrameFilter<EnterFactoryFrame>();
        resting = World
            .Filter.With<GeneratorComponent>()
            .With<WorkerTaskAssignRequest>()
            .Without<WorkerRestoreRequest>()
            .Without<IsGoingToFactory>()
            .Without<IsInFactory>()
            .Build();
        walking = World.Filter.With<IsGoingToFactory>().Build();
        factories = World.Filter.With<FactoryBuildingComponent>().With<WorkerTarget>().Build();
        headquarters = World.Filter.With<StaffBuildingComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var generator in resting)
        {
            // A request is used up even when no factory has room. The generator then heads for the
            // headquarters and needs a new request to try again.
            generator.Get<TargetComponent>().current = Assign(generator);
            generator.Remove<WorkerTaskAssignRequest>();
        }

        foreach (var generator in walking)
        {
            var factory = generator.Get<HomeWorkerUnitComponent>().workplace;
            // The reach is the factory's own radius, but it is measured from the walk-up spot.
            if (
                factory.IsAlive
                && WorkerSearch.IsWithin(
                    generator,
                    factory.Get<FactoryBuildingComponent>().walkupSpot.Entity,
                    factory.Get<PhysicsComponent>().radius
                )
            )
            {
                Enter(generator, factory, isRestored: false);
            }
        }
    }

    /// <returns>Where the generator walks to.</returns>
    private Entity Assign(Entity generator)
    {
        // The first suitable factory in filter order is taken, whatever its distance.
        foreach (var factory in factories)
        {
            var building = factory.Get<FactoryBuildingComponent>();
            if (
                building.id == generator.Get<GeneratorComponent>().factoryId
                && WorkerSearch.HasRoom(factory, generator)
            )
            {
                // The list is changed at once, so the room check for the next resting generator in
                // this same update already sees this claim.
                factory.Get<WorkerTarget>().workers.Add(generator);
                factory.TryAddComponentChained<WorkerAddFrame>();
                generator.Get<HomeWorkerUnitComponent>().workplace = factory;
                generator.AddComponentChained<IsGoingToFactory>().SetDirty();
                return building.walkupSpot.Entity;
            }
        }

        return WorkerSearch.Arrival(headquarters);
    }
}
