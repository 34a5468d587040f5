/*
 * Writes each SerializeDynamicObjectFrame into the current stage's state as a DynamicObjectState,
 * which DynamicObjectsLoadingSystem reads to rebuild the object. Position and angle go through
 * DataFormatter, whose matching methods decode them there.
 */
namespace Pellucor.Ecs.DynamicObjects;

/// <summary>Saves a dynamic object once, where it was placed.</summary>
public sealed class DynamicObjectSerializationSystem(
    IStageStateRepository stageStateRepository,
    DataFormatter dataFormatter,
    CurrentStageProvider stageProvider
) : SimpleLateUpdateSystem<SerializeDynamicObjectFrame>
{
    public override void OnAwake()
    {
        base.OnAwake();
        // Registered as a one-frame component, so that an object is not added to the save again on
        // later frames.
        World.RegisterOneFrameFilter<SerializeDynamicObjectFrame>();
    }

    protected override void Process(Entity entity, ref SerializeDynamicObjectFrame frame, in float deltaTime) =>
        stageStateRepository
            .GetExplorationStageState(stageProvider.Id)
            .AddDynamicObjectState(
                new DynamicObjectState
                {
                    id = frame.uniqueId,
                    position = dataFormatter.Serialize(frame.position),
                    rotationY = dataFormatter.SerializeAngle(frame.angle),
                    prefabRef = frame.prefabRef,
                }
            );
}
