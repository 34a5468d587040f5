namespace Pellucor.Ecs.Fsm;

/// <summary>The state that a unit's behaviour is in.</summary>
public struct FiniteStateMachine : IComponent
{
    public UnitFsmState state;
}

/// <summary>Has the enter actions of the unit's first state run once.</summary>
public struct InitializeFsmRequest : IComponent;

/// <summary>The unit stays in its state.</summary>
public struct FiniteStateMachineBlockFlag : IComponent;

/// <summary>Gives an authored object a state machine; the enter actions of its first state do not run.</summary>
public sealed class FiniteStateMachineProvider : Provider<FiniteStateMachine>;
