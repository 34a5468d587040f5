using System.Diagnostics.CodeAnalysis;

namespace Pellucor.Ecs.Fsm;

/// <summary>One state of a unit's behaviour, shared by all units that use it.</summary>
public sealed class UnitFsmState : Asset
{
    public UnitAction[] enterActions = [];
    public UnitAction[] exitActions = [];

    /// <summary>Tried in order; the first that matches ends the search, even when it leads nowhere.</summary>
    public Transition[] transitions = [];

    public void OnEnter(World world, Entity entity) => Run(enterActions, world, entity);

    public void OnExit(World world, Entity entity) => Run(exitActions, world, entity);

    public bool TryGetNextState(
        World world,
        Entity entity,
        float deltaTime,
        [NotNullWhen(true)] out UnitFsmState? newState
    )
    {
        foreach (var transition in transitions)
        {
            if (!transition.mute && transition.condition.Holds(world, entity, deltaTime))
            {
                newState = transition.nextState;
                return newState is not null;
            }
        }

        newState = null;
        return false;
    }

    private static void Run(UnitAction[] actions, World world, Entity entity)
    {
        foreach (var action in actions)
        {
            action.Act(world, entity);
        }
    }
}
