namespace Pellucor.Ecs.ResourceFields;

/// <summary>Cuts the particles that a stroke covers, and has a cell collected when it has none left.</summary>
public sealed class ResourceCellPerformSystem : SimpleUpdateSystem<PerformAction>
{
    private readonly RectCollisionAlgorithm algorithm = RectCollisionAlgorithm.Create();

    protected override void Process(Entity entity, ref PerformAction action, in float deltaTime)
    {
        foreach (var target in action.targets)
        {
            if (!target.Has<IsActive>() || !target.TryGet<ResourceCellComponent>(out var cell))
            {
                continue;
            }

            if (ProcessCell(action.performer, target, cell))
            {
                target.Set(new ResourceCellCollectFrame { tool = action.tool });
            }
            else
            {
                World.RequestFeedback(FeedbackActionType.Gather);
            }
        }
    }

    /// <summary>Cuts what the stroke covers, and tells whether the cell is empty now.</summary>
    private bool ProcessCell(Entity performerEntity, Entity cellEntity, in ResourceCellComponent cell)
    {
        UpdateState(performerEntity, cellEntity, cell);
        return IsComplete(cell);
    }

    private static bool IsComplete(in ResourceCellComponent cell) =>
        Array.TrueForAll(cell.particles, static particle => !particle.isActive);

    private void UpdateState(Entity performer, Entity cellEntity, in ResourceCellComponent cell)
    {
        var detector = performer.Get<CollisionDetector>();
        foreach (ref var area in detector.Areas)
        {
            if (area.layerMask == cell.layerMask)
            {
                // Made on the stored area, or each copy would allocate live values of its own.
                area.GetSettings(isMainSettings: true);
                Cut(cellEntity, cell, area, detector.caster);
                return;
            }
        }
    }

    private void Cut(Entity cellEntity, in ResourceCellComponent cell, CollisionDetectorSettings area, ICaster caster)
    {
        foreach (ref var particle in cell.particles.AsSpan())
        {
            if (particle.isActive && algorithm.IsCollided(particle.bounds, area, caster))
            {
                particle.isActive = false;
                cellEntity.SetDirty();
            }
        }
    }
}
