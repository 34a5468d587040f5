/*
 * Turns freshly made carriage mirrors into loaded ones in two steps. In the frame a mirror is
 * made, Process starts an asynchronous load that takes the model's template entity from the
 * runtime database or creates it, and queues the result. A later update empties the queue and
 * hands each living mirror to the subclass. Until then the mirror carries IsLoadingFlag, which
 * holds back MirrorWorldReadySystem.
 */
namespace Pellucor.Ecs.Home.Mirror;

/// <summary>Loads, for the carriage mirrors of one kind, the kind's template once per model, and gives them its components.</summary>
public abstract class CarriageMirrorLoadingSystem<TModel, TTemplate, TState>
    : SimpleUpdateSystem<CarriageMirrorCreateFrame>
    where TModel : CarriageDataModel
    where TTemplate : struct, IComponent
    where TState : CarriageState
{
    private readonly HashSet<string> templateIds = [];
    private readonly List<(Entity mirror, Entity template, TState state)> spawnQueue = [];
    private CancellationToken stageToken;
    private IRuntimeDatabase database = null!;
    private HomeStageState homeStageState = null!;

    protected HomeStageState HomeStageState => homeStageState;

    public override void OnUpdate(float deltaTime)
    {
        // Released before new frames are processed, so even a load that completes at once is
        // applied in the next update at the earliest.
        ReleaseSpawnQueue();
        base.OnUpdate(deltaTime);
    }

    public override void Dispose()
    {
        foreach (var id in templateIds)
        {
            database.Remove(World, id);
        }

        templateIds.Clear();
    }

    /// <summary>The kind's template component for a model.</summary>
    protected abstract Task<TTemplate> LoadTemplateAsync(TModel model, Entity templateEntity, CancellationToken token);

    /// <summary>Gives a mirror the kind's components.</summary>
    protected abstract void ProcessInternal(Entity entity, TTemplate template, TState state);

    protected override void Process(Entity entity, ref CarriageMirrorCreateFrame frame, in float deltaTime)
    {
        // Systems of other kinds watch the same frame component, so the pattern lets through only
        // this kind's model and state types.
        if (frame is not { model: TModel model, state: TState state })
        {
            return;
        }

        entity.Add<IsLoadingFlag>();
        CreateAsync(entity, model, state).Forget();
    }

    private void Construct(
        IRuntimeDatabase database,
        IStageStateRepository stageStateRepository,
        [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
    )
    {
        this.database = database;
        this.stageToken = stageToken;
        homeStageState = stageStateRepository.FetchHomeState();
    }

    private async Task CreateAsync(Entity entity, TModel model, TState state)
    {
        var template = await LoadTemplateAsync(model);
        spawnQueue.Add((entity, template, state));
    }

    private async Task<Entity> LoadTemplateAsync(TModel model)
    {
        if (database.Has(model.Id))
        {
            var cached = await database.GetAsync(model.Id, stageToken);
            if (!cached.Has<TTemplate>())
            {
                // The train keeps the templates of the models it offers under the same ids, without this kind's part.
                cached.Set(await LoadTemplateAsync(model, cached, stageToken));
            }

            return cached;
        }

        // The promise is disposed on leaving the method, after the template component is set or
        // when the load throws.
        using var promise = database.CreateWithLock(World, model.Id, out var templateEntity);
        templateEntity.Set(await LoadTemplateAsync(model, templateEntity, stageToken));
        return templateEntity;
    }

    private void ReleaseSpawnQueue()
    {
        foreach (var (entity, template, state) in spawnQueue)
        {
            // The mirror may have been destroyed while its template loaded.
            if (!entity.IsAlive)
            {
                continue;
            }

            ProcessInternal(entity, template.Get<TTemplate>(), state);
            entity.Remove<IsLoadingFlag>();
            // Recorded so that Dispose can remove the template from the database.
            templateIds.Add(state.modelId);
        }

        spawnQueue.Clear();
    }
}
