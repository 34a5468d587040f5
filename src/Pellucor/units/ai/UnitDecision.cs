namespace Pellucor.Ecs.Fsm.Decisions;

/// <summary>A question that decides whether a unit leaves a state of its state machine.</summary>
public abstract class UnitDecision : Asset
{
    /// <summary>Caches what the decision needs of a world; called once per world, before any <see cref="Decide"/>.</summary>
    public abstract void Init(World world);

    public abstract bool Decide(World world, Entity entity, float deltaTime);
}
