/*
 * Hands each container's isLocked to its view in every late update; SetIsLockVisual touches the
 * materials only when the value has changed.
 */
namespace Pellucor.Ecs.ResourceContainers;

/// <summary>Has each container's look follow its lock.</summary>
public sealed class ResourceContainerViewSystem
    : SimpleLateUpdateSystem<ResourceContainerComponent, ResourceContainerView>
{
    protected override void Process(
        Entity entity,
        ref ResourceContainerComponent container,
        ref ResourceContainerView view,
        in float deltaTime
    ) => view.SetIsLockVisual(container.isLocked);
}
