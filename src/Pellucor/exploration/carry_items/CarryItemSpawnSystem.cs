/*
 * Turns authored carried items into live ones. The template, with its resource loaded, is made
 * from the item's model; the overload without a state leaves the object where it was authored,
 * while the one with a state first moves it or marks it for destruction. Both end in
 * AddRuntimeComponents, which gives the entity what pick-up, saving and the off-screen marker look
 * for.
 */
namespace Pellucor.Ecs.Carrying;

/// <summary>Builds carried items where they were last set down, and destroys those that were delivered.</summary>
public sealed class CarryItemSpawnSystem(CountedItemLoader itemLoader, DataFormatter dataFormatter)
    : SpawnSystem<CarryItem, CarryItemTemplate, CarryItemComponent, CarryItemState>
{
    protected override async Task<CarryItemTemplate> CreateTemplate(CarryItem data, CancellationToken token) =>
        new()
        {
            item = await itemLoader.LoadAsync(new CountedItem { itemData = data.model.itemModel, count = 1 }, token),
            isInHands = data.model.isInHands,
        };

    protected override void CreateRuntimeComponent(in CarryItem data, in CarryItemTemplate template, Entity entity) =>
        AddRuntimeComponents(data, template, entity);

    protected override void CreateRuntimeComponent(
        in CarryItem data,
        in CarryItemTemplate template,
        CarryItemState objectState,
        Entity entity
    )
    {
        if (objectState.isPlaced)
        {
            // The flag also keeps the item recorded as delivered if its state is written again.
            entity.SetComponentChained(new GameObjectDestroyFlag { gameObject = data.gameObject }).MarkToRemove();
        }
        else
        {
            data.Transform.Position = dataFormatter.DeserializeVector3(objectState.position);
            // Only the yaw was saved, so the item stands upright: 270000 gives 270 degrees about
            // the vertical axis.
            data.Transform.Rotation = Quaternion.Euler(0f, dataFormatter.DeserializeFloat(objectState.rotation), 0f);
        }

        AddRuntimeComponents(data, template, entity);
    }

    private static void AddRuntimeComponents(in CarryItem data, in CarryItemTemplate template, Entity entity)
    {
        // The visual's local position is read while it is still under its own object; a pick-up
        // zeroes it, and the release puts this value back.
        entity.Set(
            new CarryItemComponent
            {
                id = data.ModelId,
                item = template.item,
                isInHands = template.isInHands,
                gameObject = data.gameObject,
                visual = data.visual,
                visualPosition = data.visual.Transform.LocalPosition,
                audioFeedback = data.audioFeedback,
            }
        );
        entity.Set(new CollisionTarget());
        entity.Set(new OffScreenMarkerTarget { icon = template.item.Template.icon, gameObject = data.gameObject });
    }
}
