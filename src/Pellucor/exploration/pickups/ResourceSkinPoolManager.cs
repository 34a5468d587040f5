namespace Pellucor.Ecs.Pickups;

/// <summary>Lends out copies of item models, from one pool for each model.</summary>
public sealed class ResourceSkinPoolManager(IInstantiator instantiator, MemoryPoolSettings settings, Transform root)
    : ComponentPoolManager<Transform>(instantiator, settings, root);
