namespace Pellucor.Ecs.Battle;

/// <summary>Hands a component on to everything in its entity's registry: a gun's shots, or a hit's damage entities.</summary>
/// <typeparam name="TComponent">What is copied.</typeparam>
/// <typeparam name="TRequired">What the entity must have besides.</typeparam>
public abstract class RegistryCopySystem<TComponent, TRequired> : SimpleUpdateSystem<TComponent, EntityRegistry>
    where TComponent : struct, IComponent
    where TRequired : struct, IComponent
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TRequired>();

    protected override void Process(
        Entity entity,
        ref TComponent component,
        ref EntityRegistry registry,
        in float deltaTime
    )
    {
        foreach (var listed in registry)
        {
            listed.Set(component);
        }
    }
}

/// <summary>Empties registries at the end of the frame, so that they list only what one frame made.</summary>
public abstract class RegistryCleanupSystem<TOwner> : SimpleCleanupSystem<EntityRegistry>
    where TOwner : struct, IComponent
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) => filterBuilder.With<TOwner>();

    protected override void Process(Entity entity, ref EntityRegistry registry, in float deltaTime) => registry.Clear();
}
