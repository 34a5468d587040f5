/*
 * Refills the marker queue when a stage starts. On waking it wraps the stage's saved id list in a
 * request entity; Process then tries the ids each frame until all of them have matched a built
 * item, and removes the request. Without a saved list no request is made.
 */
namespace Pellucor.Ecs.Carrying;

/// <summary>Asks for the marker queue to be filled with the items that were set down on earlier visits.</summary>
public struct RestoreDroppedCarryItemQueueRequest : IComponent
{
    /// <summary>The saved list itself.</summary>
    public List<string> droppedCarryItemIds;
}

/// <summary>Queues the items that lie dropped, in the order of dropping, as they are built.</summary>
public sealed class CarryItemMarkerTargetRestoreSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleUpdateSystem<RestoreDroppedCarryItemQueueRequest>
{
    private Filter items = null!;
    private Filter queues = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        items = World.Filter.With<CarryItemComponent>().With<WorldObjectComponent>().Build();
        queues = World.Filter.With<MarkerTargetQueue>().Build();
        if (stageStateRepository.GetExplorationStageState(stageProvider.Id).droppedCarryItems is { } ids)
        {
            var request = new RestoreDroppedCarryItemQueueRequest { droppedCarryItemIds = ids };
            World.CreateEntity().DestroyWithSystems().Set(request);
        }
    }

    protected override void Process(Entity entity, ref RestoreDroppedCarryItemQueueRequest request, in float deltaTime)
    {
        foreach (var id in request.droppedCarryItemIds)
        {
            // Stopping at the first unbuilt item keeps the order. With ids A, B, C and B not yet
            // built, this frame queues A and leaves C waiting even if it exists; the next frame
            // starts from A again.
            if (!TryEnqueue(id))
            {
                return;
            }
        }

        entity.Remove<RestoreDroppedCarryItemQueueRequest>();
    }

    private bool TryEnqueue(string uniqueId)
    {
        foreach (var item in items)
        {
            if (item.Get<WorldObjectComponent>().uniqueId == uniqueId)
            {
                Enqueue(item);
                return true;
            }
        }

        return false;
    }

    private void Enqueue(Entity item)
    {
        foreach (var entity in queues)
        {
            var queue = entity.Get<MarkerTargetQueue>().queue;
            // Ids are tried again from the start, so items queued in an earlier frame come by once
            // more.
            if (!queue.Contains(item))
            {
                queue.Add(item);
            }
        }
    }
}
