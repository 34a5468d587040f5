/*
 * Wraps an entity and holds no other state, so each property reads the components afresh. The ref
 * properties give access to the component itself, and writing through them changes the entity.
 */
namespace Pellucor.Ecs.ResourceContainers;

/// <summary>Reads a resource container.</summary>
public readonly struct ResourceContainerAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;

    public ref ResourceContainerComponent ResourceComponent => ref entity.Get<ResourceContainerComponent>();

    public ref TransformComponent Transform => ref entity.Get<TransformComponent>();

    public ref InteractableComponent Interactable => ref entity.Get<InteractableComponent>();

    public string Id => ResourceComponent.id;

    /// <summary>
    /// Worth asking before Id or ResourceComponent, which expect the component to be there.
    /// </summary>
    public bool IsResourceContainer => entity.Has<ResourceContainerComponent>();

    public bool CanRespawn => entity.Has<RespawnComponent>();

    /// <summary>Also true while it grows back.</summary>
    public bool IsConsumed => entity.Has<IsConsumed>() || entity.Has<BrokenObjectComponent>();

    /// <summary>
    /// Covers the components behind the ref properties, and leaves out inactive containers.
    /// </summary>
    public static FilterBuilder Extend(FilterBuilder filter) =>
        filter
            .With<ResourceContainerComponent>()
            .With<TransformComponent>()
            .With<InteractableComponent>()
            .With<IsActive>();
}
