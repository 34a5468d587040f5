namespace Pellucor.Ecs.Fsm;

/// <summary>A way out of a state.</summary>
public sealed class Transition
{
    /// <summary>Skips the transition without asking its decision.</summary>
    public bool mute;

    public Condition condition = null!;

    /// <summary>Without one the unit stays, and the later transitions are not tried.</summary>
    public UnitFsmState? nextState;
}
