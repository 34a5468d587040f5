namespace Pellucor.Ecs.Fsm.Actions;

/// <summary>Something a unit does in a state of its state machine.</summary>
public abstract class UnitAction : Asset
{
    /// <summary>Caches what the action needs of a world; called once per world, before any <see cref="Act"/>.</summary>
    public abstract void Init(World world);

    public abstract void Act(World world, Entity entity);
}
