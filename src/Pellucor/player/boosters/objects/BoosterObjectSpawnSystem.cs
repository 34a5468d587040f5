/*
 * Loads the booster's template for a pickup, then fills the pickup's entity through one of two
 * overloads. The one without a state sets up a fresh pickup. The one with a saved state removes a
 * collected pickup, or restores its place and then calls the first.
 */
namespace Pellucor.Ecs.Boosters;

/// <summary>Builds the pickups of boosters, and removes those that were used before.</summary>
public sealed class BoosterObjectSpawnSystem(DataFormatter formatter, BoosterLoader loader)
    : SpawnSystem<BoosterObject, BoosterObjectTemplate, BoosterObjectComponent, BoosterObjectState>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<BoosterObjectCreatedFrame>();
    }

    protected override async Task<BoosterObjectTemplate> CreateTemplate(BoosterObject data, CancellationToken token) =>
        new() { boosterTemplateEntity = await loader.LoadAsync(World, data.dataModel.booster, token) };

    protected override void CreateRuntimeComponent(
        in BoosterObject data,
        in BoosterObjectTemplate template,
        Entity entity
    )
    {
        // Each pickup has its own booster entity, made from the template. The balloon and the
        // component must hold the same one, because the balloon's ad request names the booster to
        // activate.
        var booster = loader.CreateRuntimeEntity(World, template.boosterTemplateEntity);
        data.balloon.SetData(new BoosterBalloon.Data(entity, booster));
        entity.Set(new BoosterObjectComponent { boosterEntity = booster });
        entity.Set(new BoosterObjectViewComponent { balloon = data.balloon });
        entity.Set(new CollisionTarget());
        entity.Add<BoosterObjectCreatedFrame>();
    }

    protected override void CreateRuntimeComponent(
        in BoosterObject data,
        in BoosterObjectTemplate template,
        BoosterObjectState objectState,
        Entity entity
    )
    {
        // Returns before a booster entity is made, so none is left behind without a pickup.
        if (objectState.isCollected)
        {
            entity.SetComponentChained(new GameObjectDestroyFlag { gameObject = data.skin }).MarkToRemove();
            return;
        }

        // Reverses what BoosterObjectSerializationSystem wrote: a saved 90500 is a yaw of 90.5
        // degrees.
        data.Transform.SetPositionAndRotation(
            formatter.DeserializeVector3(objectState.position),
            Quaternion.Euler(0f, formatter.DeserializeFloat(objectState.rotation), 0f)
        );
        // The flag must be put back, or the next save would treat the pickup as a placed one.
        if (objectState.isDynamicObject)
        {
            entity.TryAddComponentChained<IsDynamicObjectFlag>();
        }

        entity.Remove<IsActive>();
        CreateRuntimeComponent(data, template, entity);
    }
}
