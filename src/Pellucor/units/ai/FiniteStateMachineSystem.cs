/*
 * Runs the enter actions of units that carry InitializeFsmRequest, then asks the current state of
 * each unblocked unit for its next one and switches to it.
 */
namespace Pellucor.Ecs.Fsm;

/// <summary>Starts the state machines of new units, and lets every unit take at most one transition a frame.</summary>
public sealed class FiniteStateMachineSystem : SimpleUpdateSystem
{
    private Filter starting = null!;
    private Filter running = null!;

    public override void OnAwake()
    {
        // The block flag is not excluded here, so a blocked unit still runs its first enter
        // actions.
        starting = World.Filter.With<FiniteStateMachine>().With<InitializeFsmRequest>().Build();
        running = World.Filter.With<FiniteStateMachine>().Without<FiniteStateMachineBlockFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!IsPaused)
        {
            InitializeFsm();
            UpdateFsm(deltaTime);
        }
    }

    private void InitializeFsm()
    {
        foreach (var unit in starting)
        {
            unit.Get<FiniteStateMachine>().state.OnEnter(World, unit);
            unit.Remove<InitializeFsmRequest>();
        }
    }

    private void UpdateFsm(float deltaTime)
    {
        foreach (var unit in running)
        {
            ref var machine = ref unit.Get<FiniteStateMachine>();
            // A transition that leads back to the current state runs neither exit nor enter
            // actions.
            if (machine.state.TryGetNextState(World, unit, deltaTime, out var next) && next != machine.state)
            {
                // Exit actions run while the component still holds the old state; enter actions
                // already find the new one there.
                machine.state.OnExit(World, unit);
                machine.state = next;
                next.OnEnter(World, unit);
            }
        }
    }
}
