/*
 * Writes a dirty object's record to the stage repository. Process gathers the states of the
 * handlers that target the object, then adds a new record or refreshes the one it finds, and
 * UpdateState fills the subclass's fields on both paths. Construct must supply the repository and
 * stage provider, and OnAwake the handler filter, before Process runs.
 */
namespace Pellucor.Ecs.Handlers;

/// <summary>Saves a dirty world object with its handlers; a subclass narrows the main filter to its feature.</summary>
public abstract class WorldObjectWithHandlerSerializationSystem<T>
    : SimpleLateUpdateSystem<WorldObjectComponent, IsDirtyFlag>
    where T : WorldObjectWithHandlerState
{
    private IStageStateRepository stageStateRepository = null!;
    private CurrentStageProvider stageProvider = null!;
    private Filter handlerFilter = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        // ConditionComponent is required because GetState reads it without a check.
        handlerFilter = World.Filter.With<HandlerComponent>().With<ConditionComponent>().Build();
    }

    protected sealed override void Process(
        Entity entity,
        ref WorldObjectComponent worldObject,
        ref IsDirtyFlag _,
        in float deltaTime
    )
    {
        var stageId = GetStageId();
        var handlers = CollectHandlerStates(entity);
        // True for an empty list as well, so an object without handlers counts as fully performed;
        // one fired handler out of two gives false.
        var areHandlersPerformed = handlers.TrueForAll(static handler => handler.isPerformed);
        if (!stageStateRepository.TryGetObjectState(stageId, worldObject.modelId, worldObject.uniqueId, out var saved))
        {
            var state = CreateState(entity, areHandlersPerformed, worldObject.modelId, worldObject.uniqueId);
            state.handlers = handlers;
            stageStateRepository.AddObjectState(stageId, state);
        }
        else if (saved is T state)
        {
            UpdateState(entity, state, areHandlersPerformed);
            state.handlers = handlers;
        }
        else
        {
            // Also reached when the saved record is null. The record stays untouched and the dirty
            // mark is still cleared, so the error returns only when the object is marked dirty
            // again.
            Log.Error($"'{worldObject.uniqueId}' is not saved: its id holds a {saved?.GetType().Name}.");
        }

        entity.RemoveDirty();
    }

    /// <summary>Refreshes the feature's own fields; the state still lists the handlers as they were.</summary>
    protected abstract void UpdateState(Entity entity, T state, bool areHandlersPerformed);

    protected virtual string GetStageId() => stageProvider.Id;

    /// <summary>A state for an object that has none yet, filled as <see cref="UpdateState"/> fills a saved one.</summary>
    protected virtual T CreateState(Entity entity, bool isHandlesPerformed, string modelId, string uniqueId)
    {
        // T needs a public parameterless constructor, which the type constraint does not enforce.
        var state = Activator.CreateInstance<T>();
        state.modelId = modelId;
        state.uniqueId = uniqueId;
        UpdateState(entity, state, isHandlesPerformed);
        return state;
    }

    private void Construct(IStageStateRepository stageStateRepository, CurrentStageProvider stageProvider)
    {
        this.stageStateRepository = stageStateRepository;
        this.stageProvider = stageProvider;
    }

    private List<HandlerState> CollectHandlerStates(Entity owner)
    {
        var states = new List<HandlerState>();
        foreach (var entity in handlerFilter)
        {
            var handler = new HandlerAspect(entity);
            // Matches by target instead of reading HandlerOwnerComponent, so handlers built singly
            // with HandlerFactory.Create are saved too.
            if (handler.Target == owner)
            {
                states.Add(handler.GetState());
            }
        }

        return states;
    }
}
