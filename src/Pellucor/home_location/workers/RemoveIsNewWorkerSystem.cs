namespace Pellucor.Ecs.Home.Workers;

/// <summary>Clears the mark of a worker whom the player has acknowledged.</summary>
public sealed class RemoveIsNewWorkerSystem : SimpleUpdateSystem<RemoveIsNewWorkerRequest>
{
    protected override void Process(Entity entity, ref RemoveIsNewWorkerRequest request, in float deltaTime)
    {
        if (entity.Has<IsNewWorkerFlag>())
        {
            entity.RemoveComponentChained<IsNewWorkerFlag>().SetDirty();
        }

        entity.Remove<RemoveIsNewWorkerRequest>();
    }
}
