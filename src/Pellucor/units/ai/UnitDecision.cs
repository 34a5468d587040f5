namespace Pellucor.Ecs.Fsm.Decisions;

/// <summary>A question that decides whether a unit leaves a state; one instance serves all units.</summary>
public abstract class UnitDecision : Asset
{
    /// <summary>Called once per world, before any <see cref="Decide"/>.</summary>
    public virtual void Init(World world) { }

    public abstract bool Decide(World world, Entity entity, float deltaTime);
}

/// <summary>Asks whether the unit has a component.</summary>
public abstract class HasComponentDecision<T> : UnitDecision
    where T : struct, IComponent
{
    public override bool Decide(World world, Entity entity, float deltaTime) => entity.Has<T>();
}

/// <summary>Asks about the things that the unit touches; the answer is no for a unit that senses nothing.</summary>
public abstract class ContactDecision : UnitDecision
{
    public override bool Decide(World world, Entity entity, float deltaTime) =>
        entity.TryGet<CollisionUpdateFrame>(out var collisions) && Decide(entity, collisions.activeCollision);

    protected abstract bool Decide(Entity unit, List<Entity> contacts);
}
