/*
 * Each late update first regrows a cell that carries RepairCompleteFrame, then matches the views
 * of its dirty particles to isActive. Regrow sets the particles' flags and shows the skin; the
 * loop in Process shows the particles themselves.
 */
namespace Pellucor.Ecs.ResourceFields;

/// <summary>Regrows cells, and shows each particle that goes or comes back with an effect.</summary>
public sealed class ResourceCellViewSystem(
    IVFXPlayer vfxPlayer,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleLateUpdateSystem<ResourceCellComponent>
{
    protected override void Process(Entity entity, ref ResourceCellComponent cell, in float deltaTime)
    {
        if (entity.Has<RepairCompleteFrame>())
        {
            Regrow(entity, cell);
        }

        // Comes after Regrow, which takes IsConsumed off, so that a regrown cell goes on to the
        // loop below.
        if (entity.Has<IsConsumed>())
        {
            return;
        }

        foreach (var particle in cell.particles)
        {
            if (particle.IsDirty)
            {
                var center = particle.bounds.Center;
                // The bounds are flat: their Y is the world's Z, and the height comes from the
                // view.
                var position = new Vector3(center.X, particle.view.Transform.Position.Y, center.Y);
                particle.view.SetActive(particle.isActive);
                vfxPlayer.PlayVfx(cell.performVfx, position, 1f, stageToken);
            }
        }
    }

    private static void Regrow(Entity entity, in ResourceCellComponent cell)
    {
        // Taken by ref, since a plain loop variable would be a copy and the array would keep its
        // old flags.
        foreach (ref var particle in cell.particles.AsSpan())
        {
            particle.isActive = true;
        }

        entity.RemoveComponentChained<IsConsumed>().SetDirty();
        cell.skin.SetActive(true);
    }
}
