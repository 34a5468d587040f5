/*
 * Keeps a lock entity in the world and gives it a handler built from the unlock conditions in the
 * settings. An update that finds no such entity starts the load; the entity is tagged before the
 * first await, so later updates find it and start no second load. The loaded handler is joined to
 * the home's saved handler state, and IsLocked marks the entity until that state is performed,
 * which HomeLocationTransitionLockSystem reads as its Condition reason.
 */
namespace Pellucor.Ecs.Home.Locks;

/// <summary>Builds, in every exploration stage, the handler that unlocks home, with its saved progress.</summary>
public sealed class HomeLocationConditionLoadingSystem(
    HomeSettings settings,
    HandlerFactory handlerFactory,
    IStageStateRepository stageStateRepository,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private Filter locks = null!;

    public override void OnAwake() => locks = World.Filter.With<HomeLocationConditionLock>().Build();

    public override void OnUpdate(float deltaTime)
    {
        if (locks.IsEmpty)
        {
            CreateConditionsAsync().Forget();
        }
    }

    private async Task CreateConditionsAsync()
    {
        var entity = World
            .CreateEntity()
            .AddComponentChained<HomeLocationConditionLock>()
            .AddComponentChained<IsLoadingFlag>()
            .DestroyWithSystems();
        try
        {
            var handler = await handlerFactory.LoadAsync(
                ExploreHomeState.StageId,
                settings.unlock.conditions,
                [new UnlockAction()],
                stageToken
            );
            // The load may finish after the stage is cancelled; throwing here skips CreateRuntime.
            stageToken.ThrowIfCancellationRequested();
            CreateRuntime(entity, handler);
        }
        finally
        {
            // Also reached on failure or cancellation, and the entity may have been destroyed
            // during the await.
            if (entity.IsAlive)
            {
                entity.Remove<IsLoadingFlag>();
            }
        }
    }

    private void CreateRuntime(Entity entity, Handler handler)
    {
        // A missing state is created and stored in the home's state in one step, so a first visit
        // starts unperformed.
        var state = stageStateRepository.FetchExploreHomeState().lockHandlerState ??= new HandlerState
        {
            id = handler.id,
        };
        if (!state.isPerformed)
        {
            entity.Add<IsLocked>();
        }

        entity.Set(
            new HandlerOwnerComponent
            {
                handlers = [handlerFactory.Create(entity, ExploreHomeState.TypeName, handler, state)],
            }
        );
        entity.Add<IsActive>();
    }
}
