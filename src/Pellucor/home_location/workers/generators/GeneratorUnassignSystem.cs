/*
 * Reverses what happened to a generator on entering, once no worker of its old factory is still
 * walking there. Until then the request stays on the entity, so the check is repeated at each
 * update.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Brings a displaced generator out of its factory as its replacement goes in.</summary>
public sealed class GeneratorUnassignSystem : SimpleUpdateSystem<GeneratorComponent, WorkerUnassignRequest>
{
    protected override void Process(
        Entity entity,
        ref GeneratorComponent generator,
        ref WorkerUnassignRequest request,
        in float deltaTime
    )
    {
        // A generator displaced before it got a working spot has nothing to undo and only loses
        // its markers.
        if (generator.workingSpot is { } spot)
        {
            foreach (var colleague in request.oldWorkplace.Get<WorkerTarget>().workers)
            {
                if (colleague.Has<IsGoingToFactory>())
                {
                    // Leaving here keeps the request and the spot, so the old generator works on
                    // until its replacement has arrived.
                    return;
                }
            }

            var factory = request.oldWorkplace.Get<FactoryBuildingComponent>();
            var skin = generator.skinWithAnimation;
            skin.Transform.SetParent(generator.gameObject.Transform, keepWorldPose: false);
            skin.Transform.LocalRotation = Quaternion.Identity;
            skin.Stop();
            // GeneratorNavigationSystem.Enter switched the animator off.
            skin.SceneObject.Get<Animator>()?.Enabled = true;
            spot.slotAnimation?.Stop();
            generator.gameObject.Transform.Position = factory.walkupSpot.Transform.Position;
            generator.gameObject.SetActive(true);
            factory.vacantWorkingSpots.Add(spot);
            // Clearing the reference keeps the same spot from being handed back twice.
            generator.workingSpot = null;
        }

        entity
            .RemoveComponentChained<IsGoingToFactory>()
            .RemoveComponentChained<IsInFactory>()
            .Remove<WorkerUnassignRequest>();
    }
}
