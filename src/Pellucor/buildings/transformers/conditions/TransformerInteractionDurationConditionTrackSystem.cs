/*
 * Resolves an item storage zone to the transformer that owns it, for the base class's interaction
 * timing; an entity without such a zone, or a zone with another kind of owner, yields no target.
 */
namespace Pellucor.Ecs.Conditions;

/// <summary>Counts the time that the player stands in a transformer's zone.</summary>
public sealed class TransformerInteractionDurationConditionTrackSystem : BaseInteractionDurationTrackSystem
{
    protected override bool Serves(Entity target) => target.Has<TransformerComponent>();

    protected override bool LookupTarget(Entity zoneEntity, out Entity targetEntity)
    {
        var isFound = zoneEntity.TryGet<ItemStorageZone>(out var zone) && zone.owner.Has<TransformerComponent>();
        targetEntity = isFound ? zone.owner : default;
        return isFound;
    }
}
