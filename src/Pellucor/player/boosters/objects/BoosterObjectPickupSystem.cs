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

    private void Throw(Entity source, in BoosterObjectPickupTemplate template) =>
        World.RequestThrownObject(
            source,
            template.prefab,
            template.assetRef,
            PickupModelId,
            settings.animationDropBehaviour,
            settings.dropRadius
        );
}
