/*
 * Takes a home inhabitant from saved record to live entity and back. The loading system has the
 * template loader build the shared template and leaves a spawn request; the spawn system turns
 * that into an entity listed in the reception. Upgrades and the clearing of the new mark then
 * change the entity and set it dirty, and the serialization system copies level and mark into the
 * saved record with the same uniqueId. The systems share no fields: they pass work on through
 * components, so a request or flag must be removed by the system that handles it.
 */
namespace Pellucor.Ecs.Inhabitants;

/// <summary>Loads an inhabitant model once: its levels with their prices, its portrait and its figure.</summary>
public sealed class InhabitantHomeTemplateLoader(
    IOrvelWorld orvelWorld,
    IRuntimeDatabase database,
    IAssetLoader assetLoader,
    CountedItemLoader countedItemLoader
) : BaseTemplateLoader<InhabitantHomeDataModel>(orvelWorld, database, assetLoader)
{
    protected override async Task LoadInternalAsync(
        Entity entity,
        InhabitantHomeDataModel model,
        string id,
        CancellationToken token
    )
    {
        var levels = new List<InhabitantHomeTemplate.Level>(model.levels.Count);
        // Keeps the model's order, because an inhabitant's levelIndex is used directly as an index
        // into this list.
        foreach (var level in model.levels)
        {
            var price = await countedItemLoader.LoadAsync(level.price, token);
            // Models count reception levels from 1 and the template from 0, so a required level of
            // 1 becomes index 0. AfterLoad demands at least 1, which keeps the index from going
            // negative.
            levels.Add(new InhabitantHomeTemplate.Level(level.productivity, level.receptionLevelRequired - 1, price));
        }

        var icon = await assetLoader.LoadAsync<Sprite>(model.icon.Key, token);
        var skin = await assetLoader.LoadAsync<SceneObject>(model.skin.Key, token);
        // Set after all the awaits, so a failed or cancelled load leaves no half-filled template.
        entity.Set(new InhabitantHomeTemplate(model.Id, icon, skin, model.inhabitantName, levels, model.role));
    }
}

/// <summary>Once the world is ready, sends for every saved inhabitant of the train, one after the other.</summary>
public sealed class InhabitantHomeLoadingSystem(
    IStageStateRepository stageStateRepository,
    IModelsRepository modelsRepository,
    InhabitantHomeTemplateLoader templateLoader,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private Filter ready = null!;
    private Filter loaded = null!;

    public override void OnAwake()
    {
        ready = World.Filter.With<WorldReadyFlag>().Build();
        loaded = World.Filter.With<InhabitantHomeLoadedFlag>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Runs on only when the world is ready and no loaded flag exists; without the second test
        // every update would load everyone again.
        if (ready.IsEmpty || !loaded.IsEmpty)
        {
            return;
        }

        LoadAllAsync().Forget();
        // Means that loading has started, not that it has finished: templates may still be on
        // their way when the flag appears.
        World.CreateEntity().Add<InhabitantHomeLoadedFlag>();
    }

    public override void Dispose()
    {
        // Removing the flag lets loading start afresh in this world.
        foreach (var entity in loaded.ToList())
        {
            if (entity.IsAlive)
            {
                entity.Destroy();
            }
        }
    }

    private async Task LoadAllAsync()
    {
        var states = stageStateRepository.FetchHomeState().inhabitants;
        // Iterates over a copy, since a rescue may add to the saved list while a template is
        // awaited.
        foreach (var state in states.ToList())
        {
            var entity = World.CreateEntity().AddComponentChained<IsLoadingFlag>();
            var model = modelsRepository.GetModel<InhabitantHomeDataModel>(state.modelId);
            var template = await templateLoader.LoadAsync(model, stageToken);
            // Stops here if the stage ended during the load, so that no spawn request is made for
            // it.
            stageToken.ThrowIfCancellationRequested();
            entity.Set(new InhabitantHomeSpawnRequest(model.Id, state.uniqueId, template, state.level, state.isNew));
            entity.Remove<IsLoadingFlag>();
        }
    }
}

/// <summary>Spawns loaded inhabitants into the reception; they wait until there is one.</summary>
public sealed class InhabitantHomeSpawnSystem(IWorldObjectRegistry worldObjectRegistry) : SimpleUpdateSystem
{
    private Filter requests = null!;
    private Filter receptions = null!;
    private Filter inhabitants = null!;

    public override void OnAwake()
    {
        requests = World.Filter.With<InhabitantHomeSpawnRequest>().Build();
        receptions = World.Filter.With<ReceptionComponent>().Build();
        inhabitants = World.Filter.With<InhabitantHomeComponent>().Build();
        World.RegisterOneFrameFilter<InhabitantHomeSpawnFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Requests stay in place while there is no reception and are picked up in the first update
        // that finds one.
        if (receptions.IsEmpty)
        {
            return;
        }

        foreach (var entity in requests.ToArray())
        {
            var request = entity.Get<InhabitantHomeSpawnRequest>();
            foreach (var reception in receptions)
            {
                // Level and id belong to this one inhabitant; name, prices and role are read
                // through the template entity, which is shared by all of its model.
                var inhabitant = World
                    .CreateEntity()
                    .SetComponentChained(
                        new InhabitantHomeComponent(request.uniqueId, request.level, request.inhabitantTemplate)
                    )
                    .SetComponentChained(
                        new InhabitantHomeView
                        {
                            skinPrefab = request.inhabitantTemplate.Get<InhabitantHomeTemplate>().skin,
                        }
                    )
                    .AddComponentChained<InhabitantHomeSpawnFrame>()
                    .SetComponentChained(
                        new WorldObjectComponent { modelId = request.modelId, uniqueId = request.uniqueId }
                    );
                worldObjectRegistry.Add(request.modelId, request.uniqueId, inhabitant);
                if (request.isNew)
                {
                    inhabitant.Add<IsNewInhabitantFlag>();
                }

                // The reception keeps its own list of inhabitant entities, so spawning has to
                // enter the newcomer there as well.
                reception.Get<ReceptionComponent>().inhabitants.Add(inhabitant);
            }

            entity.MarkToRemove();
        }
    }

    public override void Dispose()
    {
        foreach (var entity in inhabitants.ToList())
        {
            if (entity.IsAlive)
            {
                entity.Destroy();
            }
        }
    }
}

/// <summary>Raises an inhabitant one level once the player's stock holds the next level's price.</summary>
public sealed class InhabitantHomeUpgradeSystem(IStageAnalyticEventsSender analyticEventsSender) : SimpleUpdateSystem
{
    private Filter requests = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        requests = World.Filter.With<InhabitantHomeUpgradeRequest>().With<InhabitantHomeComponent>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
        World.RegisterOneFrameFilter<InhabitantHomeUpgradeFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        // A snapshot, because a successful upgrade removes the request component that the filter
        // selects by.
        foreach (var entity in requests.ToArray())
        {
            foreach (var player in players)
            {
                TryUpgrade(new InhabitantHomeAspect(entity), new ItemStorageAspect(player));
            }
        }
    }

    // A request that cannot go through yet stays, and is tried again in every update.
    private void TryUpgrade(InhabitantHomeAspect inhabitant, ItemStorageAspect storage)
    {
        // The request is tested again because the loop may offer the same inhabitant to several
        // players: once one has paid, the request is gone and the next is not charged.
        if (inhabitant.IsMaxLevel || !inhabitant.Entity.Has<InhabitantHomeUpgradeRequest>())
        {
            return;
        }

        // A level's price is that of reaching it from below. At index 0 the price comes from
        // Levels[1]; with three levels, index 2 is the maximum and was turned away above, so the
        // index stays in range.
        var price = inhabitant.Levels[inhabitant.LevelIndexIndex + 1].price;
        // The whole price is checked before anything is taken, so a stock that holds just part of
        // it is left alone.
        if (!storage.HasItems(price))
        {
            return;
        }

        var templateId = inhabitant.Template.id;
        foreach (var item in price)
        {
            storage.RemoveItem(item, SpendResourceType.Upgrade, templateId);
        }

        // Inhabitant returns a reference, so this raises the level in the stored component and not
        // in a copy.
        inhabitant.Inhabitant.levelIndex++;
        var entity = inhabitant.Entity;
        entity.Add<InhabitantHomeUpgradeFrame>();
        entity.Remove<InhabitantHomeUpgradeRequest>();
        // Without the dirty mark the serialization system would not write the new level.
        entity.SetDirty();
        // Reads the index after the increment and counts from 1: going from index 0 to 1 reports
        // level 2, in line with the 1 reported on arrival.
        analyticEventsSender.SendInhabitantUpgrade(templateId, inhabitant.LevelIndexIndex + 1);
    }
}

/// <summary>Clears the new mark of an inhabitant that the player has seen.</summary>
public sealed class RemoveIsNewInhabitantSystem : SimpleUpdateSystem<RemoveIsNewInhabitantRequest>
{
    protected override void Process(Entity entity, ref RemoveIsNewInhabitantRequest request, in float deltaTime)
    {
        // Sets the entity dirty only if the flag was really there, so a repeated request causes no
        // needless write.
        if (entity.Remove<IsNewInhabitantFlag>())
        {
            entity.SetDirty();
        }

        entity.Remove<RemoveIsNewInhabitantRequest>();
    }
}

/// <summary>Writes the level and the new mark of dirty inhabitants into the train's saved list.</summary>
public sealed class InhabitantHomeSerializationSystem(IStageStateRepository stageStateRepository)
    : SimpleLateUpdateSystem<InhabitantHomeComponent, IsDirtyFlag>
{
    protected override void Process(
        Entity entity,
        ref InhabitantHomeComponent inhabitant,
        ref IsDirtyFlag dirty,
        in float deltaTime
    )
    {
        var isNew = entity.Has<IsNewInhabitantFlag>();
        // Matches by uniqueId and not by model, because every rescue adds a record, even of a
        // model that is there already.
        foreach (var state in stageStateRepository.FetchHomeState().inhabitants)
        {
            if (state.uniqueId == inhabitant.uniqueId)
            {
                state.level = inhabitant.levelIndex;
                state.isNew = isNew;
            }
        }

        entity.RemoveDirty();
    }
}
