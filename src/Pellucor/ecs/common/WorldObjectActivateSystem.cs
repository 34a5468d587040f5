namespace Pellucor.Ecs.Common;

/// <summary>Marks the world objects that were added in play active once they are built.</summary>
public sealed class WorldObjectActivateSystem : SimpleLateUpdateSystem<ActivateDynamicEntityRequest>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<WorldObjectComponent>();

    protected override void Process(Entity entity, ref ActivateDynamicEntityRequest request, in float deltaTime) =>
        entity.TryAddComponentChained<IsActive>().RemoveComponentChained<ActivateDynamicEntityRequest>();
}
