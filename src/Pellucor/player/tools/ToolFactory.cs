/*
 * Builds a tool entity from a template entity, which must carry both ToolTemplate and
 * WearableTemplate, and from the data of a saved or picked-up tool. What depends on the level is
 * copied from the template into the tool's own components, so that ToolUpgradeSystem can later
 * replace it for this tool alone. The ToolCreateFrame put on here is registered as a one-frame
 * component by ToolPickupSystem.
 */
namespace Pellucor.Ecs.Items.Tools;

/// <summary>Makes the entity of an owned tool; its holder decides whether it is the current one.</summary>
public sealed class ToolFactory
{
    public Entity Create(World world, ToolCreationData state)
    {
        var template = state.template.Get<ToolTemplate>();
        var wearable = state.template.Get<WearableTemplate>();
        // Throws when the index lies outside the list. ToolPickupSystem leaves it at 0, so a found
        // tool begins at the first level.
        var level = template.levels[state.level];
        // Used twice below: as the time left and as the full time from which
        // ToolCollisionAreaSystem refills it.
        var resetTime = template.requiredTimeToResetCollisionSettings;
        var entity = world.CreateEntity().AddComponentChained<ToolCreateFrame>();
        entity.Set(
            new ToolStateComponent
            {
                id = state.id,
                level = state.level,
                template = state.template,
                pickupPosition = state.pickupPosition,
            }
        );
        entity.Set(
            new ToolComponent
            {
                performType = template.type,
                multiplier = level.multiplier,
                performSpeed = level.performSpeed,
                damage = level.damage,
                stagesPerHit = 1,
                slowdownCoefficient = template.slowdownCoefficient,
                collisionDetectorSettings = template.collisionDetectorSettings,
                timeToResetCollisionSettings = (resetTime, resetTime),
            }
        );
        entity.Set(
            new WearableComponent
            {
                slot = wearable.slot,
                holderKey = wearable.holderKey,
                skin = level.skin,
                icon = wearable.icon,
            }
        );
        // A tool that gathers nothing has no resource entity, so the lookup fails and the id stays
        // empty.
        entity.Set(
            new ToolCanister
            {
                capacity = level.capacity,
                shouldShowCapacity = template.shouldShowCapacity,
                resource = template.resource,
                resourceId = template.resource.TryGet<ItemTemplate>(out var resource) ? resource.id : "",
            }
        );
        return entity;
    }
}
