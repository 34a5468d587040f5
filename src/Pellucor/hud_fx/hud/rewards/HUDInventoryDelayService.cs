/*
 * Splits each rewarded item into parts, then stores and announces them one by one in the same
 * call. Only the announcement carries delays: listeners use them to time the icons, while the
 * inventory does not wait. Equipment goes through a request entity in the ECS world, and every
 * other kind goes straight into the inventory model.
 */
namespace Pellucor.UI.Hud;

/// <summary>One flying part of a reward; it leaves after <paramref name="delayToSend"/> seconds.</summary>
public sealed record HUDAnimatedResourceData(
    CountedEntityItem item,
    HUDResourceAnimatorSettings.Type type,
    ItemSourceType sourceType,
    float delayToSend,
    float inventoryDelay
);

/// <summary>Credits a reward at once and announces it in parts, whose icons fly one after another.</summary>
public sealed class HUDInventoryDelayService(
    InventoryModel inventoryModel,
    HUDResourceAnimatorSettings animatorSettings,
    IOrvelWorld orvelWorld
)
{
    /// <summary>
    /// Starts with an empty handler, so AddItems can raise it without a null check.
    /// </summary>
    public event Action<HUDAnimatedResourceData> OnAddItem = delegate { };

    public void AddItems(IEnumerable<CountedEntityItem> items, ItemSourceType itemSourceType, string? originId)
    {
        foreach (var part in DivideInParts(items, itemSourceType))
        {
            if (part.type == HUDResourceAnimatorSettings.Type.Equipment)
            {
                StoreEquipment(part, originId);
            }
            else
            {
                inventoryModel.AddItem(part.item, itemSourceType, originId);
            }

            // Raised after the part is handed over, so a listener that reads the inventory model
            // finds a part that is not equipment already added.
            OnAddItem(part);
        }
    }

    private List<HUDAnimatedResourceData> DivideInParts(IEnumerable<CountedEntityItem> items, ItemSourceType sourceType)
    {
        var parts = new List<HUDAnimatedResourceData>();
        // Running delay of each kind within one call: items of the same kind queue behind each
        // other, different kinds fly side by side, and a new call starts from 0 again.
        var delays = new Dictionary<HUDResourceAnimatorSettings.Type, float>();
        foreach (var item in items)
        {
            var kind = animatorSettings.GetType(item);
            var settings = animatorSettings.settings[kind];
            // A count of 0 gives no parts, so the loop is skipped and the divisions by partCount
            // are not reached.
            var partCount = Math.Min(item.count, settings.maxGroupCount);
            for (var i = 0; i < partCount; i++)
            {
                // The first part takes the remainder, so the parts add up to the whole: 10 in at
                // most 3 parts gives 4, 3 and 3, and 2 in at most 5 gives 1 and 1.
                var count = item.count / partCount + (i == 0 ? item.count % partCount : 0);
                // The first part waits one step as well: with a delay of 0.2 the parts leave after
                // 0.2, 0.4 and 0.6 seconds.
                var delay = delays[kind] = delays.GetValueOrDefault(kind) + settings.delay;
                parts.Add(
                    new(
                        new(item.entity, count),
                        kind,
                        sourceType,
                        delay,
                        delay + settings.animationFollowComponent.Duration
                    )
                );
            }
        }

        return parts;
    }

    /// <summary>A request, since rewards are paid after the systems that read the one-frame store event have run.</summary>
    private void StoreEquipment(HUDAnimatedResourceData part, string? originId)
    {
        var world = orvelWorld.Get();
        var request = new StoreItemRequest
        {
            item = part.item,
            collector = world.Filter.With<PlayerUnit>().Build().First,
            sourceType = part.sourceType,
            originalId = originId,
        };
        world.CreateEntity().DestroyWithSystems().Set(request);
    }
}
