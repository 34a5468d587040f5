/*
 * Plays a collection effect at a point on the collector, if it has effects and that point, and
 * takes the request off its entity in either case, so that it is handled once.
 */
namespace Pellucor.Ecs.Pickups;

/// <summary>Plays on a collector the effect of the collected item, or that of its kind.</summary>
public sealed class PickupVFXSystem(IVFXPlayer vfxPlayer, PickupSystemSettings settings)
    : SimpleLateUpdateSystem<PlayCollectedVFXRequest>
{
    protected override void Process(Entity entity, ref PlayCollectedVFXRequest request, in float deltaTime)
    {
        if (
            request.collector.TryGet<EffectsComponent>(out var effects)
            && effects.GetPoint(settings.collectPoint) is { } point
        )
        {
            // Read only once a point is found; a collector with effects must also carry
            // UnitLifecycleTokens.
            var token = request.collector.Get<UnitLifecycleTokens>().destroyToken;
            vfxPlayer.PlayVfx(ChooseEffect(request.resourceEntity), point, 1f, token);
        }

        entity.Remove<PlayCollectedVFXRequest>();
    }

    /// <summary>
    /// The first match decides: a resource whose setting is empty gives null and is not tried as
    /// equipment.
    /// </summary>
    private VFX? ChooseEffect(Entity item) =>
        item.Get<ItemTemplate>().collectVFX is { } own ? own
        : item.Has<ResourceTemplate>() ? settings.collectResourceVFX
        : item.Has<EquipmentTemplate>() ? settings.collectEquipmentVFX
        : item.Has<ToolTemplate>() ? settings.collectToolVFX
        : null;
}
