namespace Pellucor.Ecs.Fsm;

/// <summary>Introduces the shared actions and decisions to the world of a stage that starts.</summary>
public sealed class FiniteStateMachineInitializer(IModelsRepository modelsRepository) : SimpleInitializer
{
    public override void OnAwake()
    {
        foreach (var action in modelsRepository.GetAllUnitActions())
        {
            action.Init(World);
        }

        foreach (var decision in modelsRepository.GetAllUnitDecisions())
        {
            decision.Init(World);
        }
    }
}
