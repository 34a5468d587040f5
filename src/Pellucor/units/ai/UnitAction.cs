namespace Pellucor.Ecs.Fsm.Actions;

/// <summary>Something a unit does on entering or leaving a state; one instance serves all units.</summary>
public abstract class UnitAction : Asset
{
    /// <summary>Called once per world, before any <see cref="Act"/>.</summary>
    public virtual void Init(World world) { }

    public abstract void Act(World world, Entity entity);
}

/// <summary>Gives the unit a flag, unless it has it.</summary>
public abstract class AddFlagAction<T> : UnitAction
    where T : struct, IComponent
{
    public override void Act(World world, Entity entity) => entity.TryAddComponentChained<T>();
}

/// <summary>Takes a flag off the unit.</summary>
public abstract class RemoveFlagAction<T> : UnitAction
    where T : struct, IComponent
{
    public override void Act(World world, Entity entity) => entity.Remove<T>();
}

/// <summary>Marks the unit for the rest of the frame.</summary>
public abstract class RaiseFrameAction<T> : AddFlagAction<T>
    where T : struct, IComponent
{
    public override void Init(World world) => world.RegisterOneFrameFilter<T>();
}
