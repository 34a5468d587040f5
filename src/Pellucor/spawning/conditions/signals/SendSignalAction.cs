namespace Pellucor.Ecs.Conditions;

/// <summary>One send, on an entity of its own; it reaches only the conditions that exist when it is delivered.</summary>
public struct SendSignal : IComponent
{
    public List<SignalData> signals;
}

/// <summary>The authored form of <see cref="SendSignalAction"/>.</summary>
public sealed class SendSignalActionData : IActionData
{
    public List<SignalData> signals = [];

    public Task<IAction> CreateAsync(IInstantiator instantiator, IAssetLoader assetLoader, CancellationToken token) =>
        Task.FromResult<IAction>(new SendSignalAction(signals));
}

/// <summary>Sends signals to every condition of the stage that waits for them.</summary>
public sealed class SendSignalAction(List<SignalData> signals) : IAction
{
    public void DoAction(World world, Entity entity) =>
        world.CreateEntity().DestroyWithSystems().Set(new SendSignal { signals = signals });
}
