namespace Pellucor.Ecs.WorldObjects;

/// <summary>What a world object is, where it stands and where a hint points at it.</summary>
public readonly struct WorldObjectAspect(Entity entity) : IAspect
{
    public Entity Entity => entity;
    public ref WorldObjectComponent Object => ref entity.Get<WorldObjectComponent>();
    public ref TransformComponent Transform => ref entity.Get<TransformComponent>();
    public ref PhysicsComponent Physics => ref entity.Get<PhysicsComponent>();
    public bool HasPhysics => entity.Has<PhysicsComponent>();

    /// <summary>The authored offset, raised by the height of the body.</summary>
    public Vector3 ShowMeOffset
    {
        get
        {
            entity.TryGet<ShowMeOffset>(out var showMe);
            entity.TryGet<PhysicsComponent>(out var physics);
            return showMe.offset + Vector3.Up * physics.height;
        }
    }

    public static FilterBuilder Extend(FilterBuilder filter) =>
        filter.With<WorldObjectComponent>().With<TransformComponent>();
}
