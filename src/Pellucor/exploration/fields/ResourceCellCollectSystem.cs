/*
 * Finishes a cell that ResourceCellPerformSystem has marked with ResourceCellCollectFrame. Process
 * requests the pickups, hides the skin and plays the effect, then Disable changes the components
 * by which other systems judge the cell, and a quest event closes the work. Disable takes the
 * frame component off again, so one emptying is collected once. Without IsActive, the perform
 * system passes over the cell and the serialization system stores it as collected.
 */
namespace Pellucor.Ecs.ResourceFields;

/// <summary>Drops what an emptied cell holds, and takes the cell out of play.</summary>
public sealed class ResourceCellCollectSystem(IVFXPlayer vfxPlayer, QuestEventHandler questEventHandler)
    : SimpleLateUpdateSystem<ResourceCellCollectFrame, ResourceCellComponent, TransformComponent>
{
    protected override void Process(
        Entity entity,
        ref ResourceCellCollectFrame frame,
        ref ResourceCellComponent cell,
        ref TransformComponent place,
        in float deltaTime
    )
    {
        var drop = new SpawnPickup
        {
            items = CreateItemsToAdd(cell, frame.tool),
            targetOrigin = new SpawnOrigin(place.Position, cell.dropRadius),
            source = entity,
            sourceType = ItemSourceType.ResourceContainer,
            originId = entity.Get<WorldObjectComponent>().uniqueId,
        };
        World.RequestFeedback(FeedbackActionType.PickupItem);
        World.CreateEntity().DestroyWithSystems().Set(drop);
        cell.skin.SetActive(false);
        vfxPlayer.PlayVfx(cell.collectVfx, place.transform, Vector3.Zero);
        Disable(entity);
        questEventHandler.FireEvent(new CellPerformEvent(cell.id));
    }

    private static List<CountedEntityItem> CreateItemsToAdd(in ResourceCellComponent cell, Entity tool)
    {
        var amount = tool.Get<ToolComponent>().multiplier * cell.resource.count;
        // Halves round up and a negative amount becomes 0: a count of 3 with a multiplier of 1.5
        // gives 4.5, so 5 pickups of one item each.
        var count = Math.Max(0, (int)MathF.Round(amount, MidpointRounding.AwayFromZero));
        return [.. Enumerable.Repeat(new CountedEntityItem(cell.resource.entity, 1), count)];
    }

    /// <summary>A cell that does not grow back is used up for good.</summary>
    private static bool IsCellDepleted(Entity entity) => !entity.Has<RespawnComponent>();

    private static void Disable(Entity entity)
    {
        // The flag is saved as isDepleted, on which ResourceCellSpawnSystem removes the object
        // instead of building the cell again.
        if (IsCellDepleted(entity))
        {
            entity.Add<IsDepletedFlag>();
        }

        entity
            .RemoveComponentChained<CollisionTarget>()
            .RemoveComponentChained<IsActive>()
            .RemoveComponentChained<ResourceCellCollectFrame>()
            .AddComponentChained<IsConsumed>()
            .SetDirty();
    }
}
