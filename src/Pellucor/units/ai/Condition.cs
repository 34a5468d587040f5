namespace Pellucor.Ecs.Fsm;

/// <summary>A decision and the answer that is waited for.</summary>
public sealed class Condition
{
    public bool truth = true;
    public UnitDecision decision = null!;

    public bool Holds(World world, Entity entity, float deltaTime) =>
        decision.Decide(world, entity, deltaTime) == truth;
}
