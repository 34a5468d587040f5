/*
 * Starts a load on any update that finds no entity with the loaded flag; the load raises that flag
 * itself before it first waits. The pairs are loaded together, and a pair that fails yields null
 * instead of ending the load. One owner entity then receives the handlers of the pairs that
 * loaded, with their saved states, and keeps the states of the failed pairs for the next save. A
 * pair saved between its two firings also gets a request to apply its activation again.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>Builds the stage's pairs of handlers with their saved progress, once per visit.</summary>
public sealed class StageHandlersLoadingSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider,
    HandlerFactory handlerFactory,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private Filter loadedFilter = null!;

    public override void OnAwake() => loadedFilter = World.Filter.With<StageHandlersLoadedFlag>().Build();

    public override void OnUpdate(float deltaTime)
    {
        if (loadedFilter.IsEmpty)
        {
            LoadAsync().Forget();
        }
    }

    private async Task LoadAsync()
    {
        // Raised before the first await, and for a stage without handlers too, so that later
        // updates start no second load while this marker lives.
        var marker = World.CreateEntity().AddComponentChained<StageHandlersLoadedFlag>().DestroyWithSystems();
        if (stageProvider.StageModel?.handlers is not { Count: > 0 } pairs)
        {
            return;
        }

        marker.Add<IsLoadingFlag>();
        try
        {
            var loaded = await Wait.All(pairs.Select(TryLoadAsync));
            // A visit that ended during the wait must not get an owner entity; the throw still
            // passes through the finally block.
            stageToken.ThrowIfCancellationRequested();
            CreateRuntimeComponent(pairs, loaded, stageStateRepository.GetStageState(stageProvider.Id).handlers);
        }
        finally
        {
            marker.Remove<IsLoadingFlag>();
        }
    }

    private async Task<Pair?> TryLoadAsync(StageHandlerData data)
    {
        // Both halves stand or fall together, since an activation without its deactivation could
        // not be ended. Cancellation is let through, while any other failure is logged and costs
        // this pair alone.
        try
        {
            return new Pair(
                await handlerFactory.LoadAsync(data.activationHandler, stageToken),
                await handlerFactory.LoadAsync(data.deactivationHandler, stageToken)
            );
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Log.Exception(exception, $"Loading the handler '{data.activationHandler.id}' of {stageProvider.Id}");
            return null;
        }
    }

    private void CreateRuntimeComponent(List<StageHandlerData> pairs, Pair?[] loaded, List<HandlerState> states)
    {
        // Matches results to pairs by index. If the second of two pairs came back null, both of
        // its ids are skipped, even when just one half failed.
        var skippedIds = pairs
            .Where((_, index) => loaded[index] is null)
            .SelectMany(pair => new[] { pair.activationHandler.id, pair.deactivationHandler.id });
        var skippedStates = states.FindAll(state => skippedIds.Contains(state.id));
        var owner = World
            .CreateEntity()
            .SetComponentChained(new StageHandlerComponent { skippedStates = skippedStates })
            .AddComponentChained<IsActive>()
            .DestroyWithSystems();

        var handlers = new List<Handler>();
        foreach (var (activation, deactivation) in loaded.OfType<Pair>())
        {
            handlers.AddRange(activation, deactivation);
            // A deactivation without a saved state counts as not performed, because null differs
            // from true.
            if (states.Of(activation.id) is { isPerformed: true } && states.Of(deactivation.id)?.isPerformed != true)
            {
                RequestRestore(activation, owner);
            }
        }

        handlerFactory.CreateAll(owner, uniqueId: "", handlers, states);
    }

    private void RequestRestore(Handler activation, Entity owner) =>
        World
            .CreateEntity()
            .DestroyWithSystems()
            .Set(
                new StageActivationHandlerRestoreRequest
                {
                    handlerId = activation.id,
                    actions = activation.actions,
                    target = owner,
                }
            );

    private sealed record Pair(Handler Activation, Handler Deactivation);
}
