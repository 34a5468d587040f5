/*
 * Takes placed locomotives through two stages. CreateAsync flags the entity as loading, fetches or
 * builds its template and puts the pair on spawnQueue; Release, called at the end of each update,
 * empties the queue and swaps the placed component for the live ones. The template entity is found
 * by model id and carries both a LocomotiveTemplate and a CarriageTemplate, whose level lists
 * share their indices. The saved home state is read at release, not during loading, so the level
 * and construction are those of the moment of spawning.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>
/// Turns the placed locomotive into the live one: its template is built once per model, then its level and
/// pending construction come from the saved state, and the saved carriages are asked back.
/// </summary>
public sealed class LocomotiveSpawnSystem(
    IStageStateRepository stageStateRepository,
    CountedItemLoader countedItemLoader,
    CarriageTemplateLoader carriageTemplateLoader,
    IAssetLoader assetLoader,
    IRuntimeDatabase database,
    HomeRecordsCheck recordsCheck,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    /// <summary>The unique id of every locomotive.</summary>
    public const string UniqueId = "LocomotiveComponent";

    /// <summary>
    /// Filled by CreateAsync when a template is ready and emptied by Release; the entities in it
    /// still carry Locomotive and IsLoadingFlag.
    /// </summary>
    private readonly List<(Entity locomotive, Entity template)> spawnQueue = [];
    private Filter placed = null!;

    /// <summary>
    /// The flag excludes a locomotive whose template is loading, the live component one that has
    /// been spawned.
    /// </summary>
    public override void OnAwake() =>
        placed = World.Filter.With<Locomotive>().Without<LocomotiveComponent>().Without<IsLoadingFlag>().Build();

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in placed)
        {
            _ = CreateAsync(entity, stageToken);
        }

        Release();
    }

    /// <summary>What the build list shows of a model; none for a slot without model.</summary>
    public async Task<CarriageBuildInfo?> LoadBuildInfoAsync(CarriageDataModel? model)
    {
        if (model is null)
        {
            return null;
        }

        // The price shown for building is the upgrade price of level 0, so a model needs at least
        // one level.
        var price = await countedItemLoader.LoadAsync(model.Levels[0].upgradePrice, stageToken);
        var icon = await assetLoader.LoadAsync<Sprite>(model.icon.Key, stageToken);
        var contextIcon = await assetLoader.LoadAsync<Sprite>(model.contextIcon.Key, stageToken);
        return new CarriageBuildInfo(icon, contextIcon, [.. price]);
    }

    private async Task CreateAsync(Entity entity, CancellationToken token)
    {
        entity.Add<IsLoadingFlag>();
        var data = entity.Get<Locomotive>();
        var template = await GetTemplateAsync(data, token);
        spawnQueue.Add((entity, template));
    }

    private async Task<Entity> GetTemplateAsync(Locomotive data, CancellationToken token)
    {
        var id = data.model.Id;
        // Locomotives of one model share the template entity; a later one waits for it here
        // instead of building it again.
        if (database.Has(id))
        {
            return await database.GetAsync(id, token);
        }

        // The lock lasts until CreateTemplate has set both components, since the using block spans
        // its awaits, and it is released on an exception too.
        using (database.CreateWithLock(World, id, out var templateEntity))
        {
            await CreateTemplate(templateEntity, data, token);
            return templateEntity;
        }
    }

    private async Task CreateTemplate(Entity templateEntity, Locomotive data, CancellationToken token)
    {
        var model = data.model;
        var levels = new List<LocomotiveTemplate.Level>(model.levels.Count);
        var carriageLevels = new List<CarriageTemplate.Level>(model.levels.Count);
        // Keyed by level index: a carriage whose first level names locomotive level 3 falls under
        // 2. A level without entries yields an empty group, not an error.
        var free = model.carriages.ToLookup(carriage => carriage.Levels[0].locomotiveLevel - 1);
        // A slot that names no carriage has no level to go by and is listed under index 0, the
        // locomotive's first level.
        var reserved = model.reservedCarriageSlots.ToLookup(slot =>
            slot.carriage is { } carriage ? carriage.Levels[0].locomotiveLevel - 1 : 0
        );

        for (var i = 0; i < model.levels.Count; i++)
        {
            var infos = new List<CarriageDataModelInfo>();
            // Free models go in before reserved slots, the order that LocomotiveTemplate.Level
            // promises.
            infos.AddRange(await Wait.All(free[i].Select(FreeModelInfoAsync)));
            infos.AddRange(await Wait.All(reserved[i].Select(ReservedSlotInfoAsync)));
            levels.Add(new LocomotiveTemplate.Level(infos));

            var level = model.levels[i];
            var price = await countedItemLoader.LoadAsync(level.price, token);
            var skin = await assetLoader.LoadAsync<CarriageSkin>(level.skin.Key, token);
            // Added in the same pass as the LocomotiveTemplate level above, so one level index
            // fits both lists. The 0 fills the place that holds the locomotive level for
            // carriages.
            carriageLevels.Add(
                new CarriageTemplate.Level([.. price], level.constructionTimeData, skin, level.upgradeDescription, 0)
            );
        }

        var carriageStub = await assetLoader.LoadAsync<SceneObject>(model.carriageStub.Key, token);
        var comingSoon = await assetLoader.LoadAsync<SceneObject>(model.comingSoonCarriage.Key, token);
        var playerPrefab = await assetLoader.LoadAsync<SceneObject>(model.playerPrefab.Key, token);
        templateEntity.Set(
            new LocomotiveTemplate
            {
                levels = levels,
                carriageStub = carriageStub,
                comingSoonCarriage = comingSoon,
                playerPrefab = playerPrefab,
                comingSoonHint = model.comingSoonHint,
            }
        );
        templateEntity.Set(await CarriageTemplate.LoadAsync(assetLoader, model, carriageLevels, token));
    }

    /// <summary>Caches the model's template too, so that it is ready before the locomotive exists.</summary>
    private async Task<CarriageDataModelInfo> FreeModelInfoAsync(CarriageDataModel carriage)
    {
        await carriageTemplateLoader.LoadAsync(carriage, stageToken);
        return new CarriageDataModelInfo(carriage, await LoadBuildInfoAsync(carriage));
    }

    private async Task<CarriageDataModelInfo> ReservedSlotInfoAsync(ReservedCarriageSlotData slot) =>
        new(slot.carriage, await LoadBuildInfoAsync(slot.carriage), SlotInfo.Of(slot));

    private void Release()
    {
        if (spawnQueue.Count == 0)
        {
            return;
        }

        var home = stageStateRepository.FetchHomeState();
        recordsCheck.Check(home);
        foreach (var (entity, template) in spawnQueue)
        {
            ref var data = ref entity.Get<Locomotive>();
            ref var locomotiveTemplate = ref template.Get<LocomotiveTemplate>();
            var state = home.locomotiveState;
            entity.Set(new WorldObjectComponent { modelId = data.model.Id, uniqueId = UniqueId });
            entity.Set(
                new LocomotiveComponent(
                    data.carriageLineContainer,
                    locomotiveTemplate.carriageStub,
                    locomotiveTemplate.comingSoonCarriage,
                    data.Transform,
                    locomotiveTemplate.comingSoonHint
                )
            );
            // A home without a saved locomotive state starts at level 0 and gets no restore
            // request.
            entity.Set(new BaseCarriageComponent(template) { currentLevelIndex = state?.levelIndex ?? 0 });
            if (state is not null)
            {
                // Kept as it now counts, so that a construction that ends does not begin again at the next load.
                state.constructionTimeDate = CarriageUtility.NotAfterNow(state.constructionTimeDate);
                entity.Set(
                    new LocomotiveStateRestoreRequest
                    {
                        constructionTimeDate = state.constructionTimeDate,
                        isLocked = state.isLocked,
                    }
                );
            }

            entity.Set(new CarriageStateRestoreRequest { states = home.carriages });
            AddWorkerPlacement(entity, locomotiveTemplate.playerPrefab);
            // The placed component's values have been read by now; removing it sooner would leave
            // data referring to a component that is gone.
            entity.Remove<Locomotive>();
            entity.DestroyWithSystems();
            // Comes last, when LocomotiveComponent is present and Locomotive gone, so the filter
            // cannot pick the entity up again.
            entity.Remove<IsLoadingFlag>();
        }

        spawnQueue.Clear();
    }

    /// <summary>The locomotive's one workplace always shows the player's figure.</summary>
    private void AddWorkerPlacement(Entity entity, SceneObject? playerPrefab)
    {
        var placement = WorkerPlacementComponent.Create(1, InhabitantRole.Any);
        var figure = World.CreateEntity();
        figure.SetComponentChained(new InhabitantHomeView { skinPrefab = playerPrefab }).DestroyWithSystems();
        placement.TryAdd(figure);
        entity.Set(placement);
    }
}
