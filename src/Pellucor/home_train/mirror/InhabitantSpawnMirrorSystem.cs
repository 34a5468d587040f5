/*
 * Turns each spawn request into a mirror entity with the inhabitant's home data and identity, and
 * registers it under its model and unique ids. The InhabitantSpawnedMirrorFrame marker on the
 * mirror is what makes InhabitantAssignmentMirrorSystem deal out the workplaces again.
 */
namespace Pellucor.Ecs.Home.Mirror;

/// <summary>Makes a mirror of each loaded inhabitant.</summary>
public sealed class InhabitantSpawnMirrorSystem(IWorldObjectRegistry worldObjectRegistry)
    : SimpleUpdateSystem<InhabitantHomeSpawnRequest>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<InhabitantSpawnedMirrorFrame>();
    }

    protected override void Process(Entity entity, ref InhabitantHomeSpawnRequest request, in float deltaTime)
    {
        var mirror = World
            .CreateEntity()
            .DestroyWithSystems()
            .SetComponentChained(
                new InhabitantHomeComponent(request.uniqueId, request.level, request.inhabitantTemplate)
            )
            .SetComponentChained(new WorldObjectComponent { modelId = request.modelId, uniqueId = request.uniqueId })
            .AddComponentChained<InhabitantSpawnedMirrorFrame>();
        worldObjectRegistry.Add(request.modelId, request.uniqueId, mirror);
        // Comes after the last read of request, which is a ref to the very component removed here.
        entity.Remove<InhabitantHomeSpawnRequest>();
        entity.MarkToRemove();
    }
}
