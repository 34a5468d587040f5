/*
 * Sets a container's stage back to 0 when it carries RepairCompleteFrame, so that the next hit
 * drops from the first stage again.
 */
namespace Pellucor.Ecs.ResourceContainers;

/// <summary>Fills the containers that have grown back.</summary>
public sealed class ResourceContainerRespawnSystem : SimpleUpdateSystem<ResourceContainerComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<RepairCompleteFrame>();

    protected override void Process(Entity entity, ref ResourceContainerComponent container, in float deltaTime) =>
        container.stage = 0;
}
