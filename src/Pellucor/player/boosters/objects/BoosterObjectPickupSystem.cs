namespace Pellucor.Ecs.Boosters;

/// <summary>Takes the boosters out of a drop and throws each into the world as an object of its own.</summary>
public sealed class BoosterObjectPickupSystem(BoosterSettings settings) : SimpleUpdateSystem<SpawnPickup>
{
    public const string PickupModelId = "Booster";

    protected override void Process(Entity entity, ref SpawnPickup drop, in float deltaTime)
    {
        if (!drop.items.Exists(IsBooster))
        {
            return;
        }

        foreach (var item in drop.items.Where(IsBooster))
        {
            Throw(drop.source, item.entity.Get<BoosterObjectPickupTemplate>());
        }

        // A new list, since the old one may belong to a template.
        drop.items = drop.items.FindAll(static item => !IsBooster(item));
    }

    private static bool IsBooster(CountedEntityItem item) => item.entity.Has<BoosterObjectPickupTemplate>();

    private void Throw(Entity source, in BoosterObjectPickupTemplate template)
    {
        var request = World.CreateEntity().DestroyWithSystems();
        request.Set(
            new AddObjectRequest
            {
                from = source,
                toPrefab = template.prefab,
                prefabRef = template.assetRef,
                fallbackId = PickupModelId,
            }
        );
        request.Set(
            new AnimateDropDynamicObject
            {
                dropBehaviour = settings.animationDropBehaviour,
                dropRadius = settings.dropRadius,
            }
        );
    }
}
