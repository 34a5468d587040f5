namespace Pellucor.Ecs.Extensions;

/// <summary>Components and entities that last one frame.</summary>
public static class WorldExtensions
{
    /// <summary>From now on, takes every <typeparamref name="T"/> off its entity at the end of a phase.</summary>
    public static void RegisterOneFrameFilter<T>(this World world, CleanupOrder order = CleanupOrder.Cleanup)
        where T : struct, IComponent => OneFrameRegister.Register<T>(world, order);

    /// <summary>Makes an entity for a message; it is destroyed in this frame's cleanup phase.</summary>
    public static Entity CreateOneFrameEntity(this World world) =>
        world.CreateEntity().AddComponentChained<DestroyEntityFlag>();
}
