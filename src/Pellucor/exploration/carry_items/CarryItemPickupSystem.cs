namespace Pellucor.Ecs.Carrying;

/// <summary>Takes the carried items out of each drop, and lets them fall out of its source as world objects.</summary>
public sealed class CarryItemPickupSystem(CarryItemSettings settings) : SimpleUpdateSystem<SpawnPickup>
{
    protected override void Process(Entity entity, ref SpawnPickup request, in float deltaTime)
    {
        // The request's list may be its source's own reward, so it is replaced and not changed.
        var rest = new List<CountedEntityItem>(request.items.Count);
        foreach (var item in request.items)
        {
            if (item.entity.TryGet<CarryItemPickupTemplate>(out var template))
            {
                AddObject(request.source, template);
            }
            else
            {
                rest.Add(item);
            }
        }

        request.items = rest;
    }

    private void AddObject(Entity source, in CarryItemPickupTemplate template) =>
        World.RequestThrownObject(
            source,
            template.prefab,
            template.assetRef,
            fallbackId: "",
            settings.animationDropBehaviour,
            settings.dropRadius
        );
}
