namespace Pellucor.Ecs.Loader;

/// <summary>Turns the placed objects of one feature into world objects, from a shared template and their saved state.</summary>
/// <typeparam name="TSerializedDataComponent">What the scene puts on the object's entity.</typeparam>
/// <typeparam name="TTemplate">What all objects of one model share.</typeparam>
/// <typeparam name="TRuntimeComponent">What marks a live object of the feature.</typeparam>
/// <typeparam name="TObjectState">What is saved of one object.</typeparam>
public abstract class SpawnSystem<TSerializedDataComponent, TTemplate, TRuntimeComponent, TObjectState>
    : SimpleUpdateSystem
    where TSerializedDataComponent : struct, IDataComponent, IPhysicalComponent
    where TTemplate : struct, IComponent
    where TRuntimeComponent : struct, IComponent
    where TObjectState : WorldObjectState
{
    protected Stash<UniqueIdComponent> uniqueIdStash = null!;
    protected IWorldObjectRegistry worldObjectRegistry = null!;
    protected IStageStateRepository stageStateRepository = null!;
    protected IRuntimeDatabase database = null!;

    private readonly HashSet<string> worldObjectsIds = [];

    /// <summary>The models whose templates were built ahead, for objects that actions may place later.</summary>
    private readonly HashSet<string> builtAheadIds = [];
    private readonly List<(Entity Entity, Entity Template)> spawnQueue = [];
    private Filter filter = null!;
    private Filter runtimeFilter = null!;
    private CurrentStageProvider stageProvider = null!;
    private PlaceableTemplates placeableTemplates = null!;
    private CancellationToken stageToken;

    protected string StageId => stageProvider.Id;

    /// <summary>
    /// False where a template takes something of the first object's own, such as its place, which a template to be
    /// placed later does not have yet.
    /// </summary>
    protected virtual bool BuildsTemplatesAhead => true;

    public override void OnAwake()
    {
        filter = World
            .Filter.With<TSerializedDataComponent>()
            .Without<TRuntimeComponent>()
            .Without<IsLoadingFlag>()
            .Build();
        runtimeFilter = World.Filter.With<TRuntimeComponent>().Build();
        uniqueIdStash = World.GetStash<UniqueIdComponent>();
        World.RegisterOneFrameFilter<ObjectSpawnedFrame>();
        placeableTemplates.Listen(BuildAhead);
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in filter)
        {
            CreateAsync(entity, stageToken).Forget();
        }

        ReleaseSpawnQueue();
    }

    public override void Dispose()
    {
        foreach (var modelId in worldObjectsIds.Concat(builtAheadIds))
        {
            database.Remove(World, modelId);
        }

        worldObjectRegistry.RemoveAll(worldObjectsIds);
        foreach (var entity in runtimeFilter)
        {
            entity.Destroy();
        }
    }

    /// <summary>Runs once per model id, with the data of the first object of that model.</summary>
    protected abstract Task<TTemplate> CreateTemplate(TSerializedDataComponent data, CancellationToken token);

    /// <summary>Builds an object that has no saved state.</summary>
    protected abstract void CreateRuntimeComponent(
        in TSerializedDataComponent data,
        in TTemplate template,
        Entity entity
    );

    /// <summary>Builds an object from its saved state.</summary>
    protected abstract void CreateRuntimeComponent(
        in TSerializedDataComponent data,
        in TTemplate template,
        TObjectState objectState,
        Entity entity
    );

    /// <summary>Takes a failed object out of play in a way that leaves its saved record as it is.</summary>
    private static void GiveUp(Entity entity, Exception exception)
    {
        entity.TryGet<UniqueIdComponent>(out var uniqueId);
        Log.Exception(exception, $"Building the {typeof(TSerializedDataComponent).Name} '{uniqueId.id}'");
        if (entity.IsAlive)
        {
            entity
                .RemoveComponentChained<TSerializedDataComponent>()
                .RemoveComponentChained<TRuntimeComponent>()
                .RemoveComponentChained<WorldObjectComponent>()
                .RemoveComponentChained<AlsoDestroy>()
                .RemoveComponentChained<IsDirtyFlag>()
                .RemoveComponentChained<IsLoadingFlag>();
        }
    }

    private void Construct(
        IRuntimeDatabase database,
        IWorldObjectRegistry worldObjectRegistry,
        IStageStateRepository stageStateRepository,
        CurrentStageProvider stageProvider,
        PlaceableTemplates placeableTemplates,
        [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
    )
    {
        this.database = database;
        this.worldObjectRegistry = worldObjectRegistry;
        this.stageStateRepository = stageStateRepository;
        this.stageProvider = stageProvider;
        this.placeableTemplates = placeableTemplates;
        this.stageToken = stageToken;
    }

    /// <summary>Builds the template of each object of this feature in a template that may be placed in the stage.</summary>
    private void BuildAhead(SceneObject template)
    {
        if (!BuildsTemplatesAhead)
        {
            return;
        }

        foreach (var provider in template.GetAllInChildren<Provider<TSerializedDataComponent>>(includeInactive: true))
        {
            BuildAheadAsync(provider.Data, provider.SceneObject).Forget();
        }
    }

    private async Task BuildAheadAsync(TSerializedDataComponent data, SceneObject owner)
    {
        // The stage waits for it as for its own objects, so that the build falls in the load.
        var marker = World.CreateEntity().AddComponentChained<IsLoadingFlag>().DestroyWithSystems();
        try
        {
            builtAheadIds.Add(data.ModelId);
            await GetTemplateAsync(data, stageToken);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Log.Exception(
                exception,
                $"Building ahead the {typeof(TSerializedDataComponent).Name} template of '{owner}'"
            );
        }
        finally
        {
            if (marker.IsAlive)
            {
                marker.Destroy();
            }
        }
    }

    private async Task CreateAsync(Entity entity, CancellationToken token)
    {
        entity.Add<IsLoadingFlag>();
        try
        {
            var template = await GetTemplateAsync(entity.Get<TSerializedDataComponent>(), token);
            spawnQueue.Add((entity, template));
        }
        catch (OperationCanceledException)
        {
            // If the stage goes on, someone else cancelled the shared build, and the next update starts another.
            entity.Remove<IsLoadingFlag>();
        }
        catch (Exception exception)
        {
            GiveUp(entity, exception);
        }
    }

    private Task<Entity> GetTemplateAsync(TSerializedDataComponent data, CancellationToken token) =>
        database.GetOrFillAsync(
            World,
            data.ModelId,
            async template => template.Set(await CreateTemplate(data, token)),
            token
        );

    private void ReleaseSpawnQueue()
    {
        for (var i = 0; i < spawnQueue.Count; i++)
        {
            var (entity, template) = spawnQueue[i];
            try
            {
                // An object that was hidden while it loaded has no data now; it starts again when it is shown.
                if (entity.Has<TSerializedDataComponent>())
                {
                    Assemble(entity, template.Get<TTemplate>());
                }

                entity.Remove<IsLoadingFlag>();
            }
            catch (Exception exception)
            {
                GiveUp(entity, exception);
            }
        }

        spawnQueue.Clear();
    }

    private void Assemble(Entity entity, TTemplate template)
    {
        var data = entity.Get<TSerializedDataComponent>();
        var modelId = data.ModelId;
        var uniqueId = uniqueIdStash.Get(entity).id;
        entity.Set(new WorldObjectComponent { modelId = modelId, uniqueId = uniqueId });
        entity.Set(new TransformComponent(data.Transform));
        entity.Set(PhysicsComponent.Create(data.Physics));
        if (entity.TryGet<ShowMeDataComponent>(out var showMe))
        {
            entity.Set(new ShowMeComponent { target = showMe.target, disableTargets = showMe.disableTargets });
        }

        if (FindState(modelId, uniqueId) is { } state)
        {
            CreateRuntimeComponent(in data, in template, state, entity);
        }
        else
        {
            CreateRuntimeComponent(in data, in template, entity);
        }

        worldObjectsIds.Add(modelId);
        if (entity.IsAlive)
        {
            entity.Add<ObjectSpawnedFrame>();
            worldObjectRegistry.Add(modelId, uniqueId, entity);
            entity.Remove<TSerializedDataComponent>();
        }
    }

    private TObjectState? FindState(string modelId, string uniqueId)
    {
        stageStateRepository.TryGetObjectState(StageId, modelId, uniqueId, out var state);
        if (state is not (null or TObjectState))
        {
            Log.Error($"{typeof(TObjectState).FullName} is not compatible with {state.GetType().FullName}");
        }

        return state as TObjectState;
    }
}
