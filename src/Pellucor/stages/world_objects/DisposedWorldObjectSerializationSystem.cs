namespace Pellucor.Ecs.WorldObjects;

/// <summary>Saves as gone every world object that is still dirty after all other serializers have run.</summary>
public sealed class DisposedWorldObjectSerializationSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleLateUpdateSystem<WorldObjectComponent, IsDirtyFlag>
{
    protected override void Process(
        Entity entity,
        ref WorldObjectComponent worldObject,
        ref IsDirtyFlag _,
        in float deltaTime
    )
    {
        var state = new DisposedWorldObjectState(worldObject.modelId, worldObject.uniqueId);
        stageStateRepository.AddObjectState(stageProvider.Id, state);
        entity.RemoveDirty();
    }
}
