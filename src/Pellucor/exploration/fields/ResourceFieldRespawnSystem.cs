namespace Pellucor.Ecs.ResourceFields;

/// <summary>Activates new and regrown cells, and their field with them; a cell waits until its field has claimed it.</summary>
public sealed class ResourceFieldRespawnSystem : SimpleUpdateSystem<ResourceFieldParent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ResourceCellComponent>().With<CollisionTarget>().Without<IsActive>();

    protected override void Process(Entity entity, ref ResourceFieldParent parent, in float deltaTime)
    {
        entity.Add<IsActive>();
        parent.entity.TryAddComponentChained<IsActive>();
    }
}
