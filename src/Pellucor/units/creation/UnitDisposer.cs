/*
 * Destroys a unit's canvas, transform and registry entry before its entity, because those steps
 * read the entity's components; an entity that is no longer alive is left alone, so a repeated
 * call does nothing.
 */
namespace Pellucor.Ecs.Units.Creation;

/// <summary>Removes a unit without letting it die.</summary>
public sealed class UnitDisposer(IWorldObjectRegistry registry)
{
    public void Dispose(World world, Entity entity)
    {
        if (!entity.IsAlive)
        {
            return;
        }

        if (entity.TryGet<UnitCanvasComponent>(out var canvas) && canvas.view.Exists())
        {
            canvas.view.SceneObject.Destroy();
        }

        entity.Get<TransformComponent>().Destroy();
        registry.Remove(entity.Get<WorldObjectComponent>().modelId, entity);
        world.Destroy(entity);
    }
}
