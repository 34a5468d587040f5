namespace Pellucor.Ecs.Fsm.Decisions;

/// <summary>Do all conditions hold? Each one is asked, since some act while they answer.</summary>
public sealed class AndUnitDecision : UnitDecision
{
    public Condition[] conditions = [];

    public override void Init(World world)
    {
        foreach (var condition in conditions)
        {
            condition.decision.Init(world);
        }
    }

    public override bool Decide(World world, Entity entity, float deltaTime)
    {
        var allHold = true;
        foreach (var condition in conditions)
        {
            allHold &= condition.Holds(world, entity, deltaTime);
        }

        return allHold;
    }
}
