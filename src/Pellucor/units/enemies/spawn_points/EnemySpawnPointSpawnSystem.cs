/*
 * Turns an authored spawn point into a live entity in two stages. CreateTemplate first loads what
 * the model describes, its conditions and waves, asynchronously. One of the CreateRuntimeComponent
 * overloads, for a fresh or a saved point, then joins that template with the scene's own data.
 * Both end in CreateRuntimeComponentInternal, which sets the components that EnemySpawnPointSystem
 * runs on and creates the condition handlers. OnAwake must have run before, because its team
 * entity is copied into each point.
 */
namespace Pellucor.Ecs.Enemies.SpawnPoint.Creation;

/// <summary>Builds the stage's spawn points, and the team that all their enemies belong to.</summary>
public sealed class EnemySpawnPointSpawnSystem(
    ConditionsFactory conditionsFactory,
    HandlerFactory handlerFactory,
    EnemyUnitStateLoader enemyLoader,
    EnemyUnitDataConverter converter
) : SpawnSystem<EnemySpawnPoint, EnemySpawnPointTemplate, EnemySpawnPointComponent, SpawnPointState>
{
    /// <summary>
    /// The suffixes keep the two handlers of one point apart: CreateHandler looks up saved states
    /// by these ids, so a changed suffix no longer matches states already saved.
    /// </summary>
    private const string SpawnHandlerSuffix = "_spawn_handler";
    private const string AggressionHandlerSuffix = "_aggression_handler";

    private Entity team;

    public override void OnAwake()
    {
        base.OnAwake();
        team = World.CreateEntity().AddComponentChained<EnemyComponent>().DestroyWithSystems();
    }

    protected override async Task<EnemySpawnPointTemplate> CreateTemplate(EnemySpawnPoint data, CancellationToken token)
    {
        var model = data.model;
        return new EnemySpawnPointTemplate
        {
            id = model.Id,
            cycles = model.cycles,
            awaitPreviousWaveToDie = model.awaitPreviousWaveToDie,
            hasSpawnCondition = model.hasSpawnCondition,
            isPassiveOnSpawn = model.isPassiveOnSpawn,
            spawnConditions = await conditionsFactory.CreateSpecificationAsync(model.spawnConditions, token),
            aggressionConditions = await conditionsFactory.CreateSpecificationAsync(model.aggressionConditions, token),
            waves = await CreateWaves(model.waves, token),
        };
    }

    protected override void CreateRuntimeComponent(
        in EnemySpawnPoint data,
        in EnemySpawnPointTemplate template,
        Entity entity
    ) => CreateRuntimeComponentInternal(data, template, entity, savedHandlers: [], cycle: 0);

    protected override void CreateRuntimeComponent(
        in EnemySpawnPoint data,
        in EnemySpawnPointTemplate template,
        SpawnPointState objectState,
        Entity entity
    )
    {
        // The flag keeps a cleared point out of the running filter of EnemySpawnPointSystem. The
        // other components are still set below, since SpawnPointDestroySystem only picks up
        // entities that also have the point and processor components.
        if (objectState.isCompleted)
        {
            entity.Set(new SpawnPointDestroyFlag { shouldDestroyImmediately = true });
        }

        CreateRuntimeComponentInternal(data, template, entity, objectState.handlers, objectState.cycle);
    }

    private async Task<List<EnemyWaveData>> CreateWaves(List<SpawnIterationData> iterationData, CancellationToken token)
    {
        var waves = new List<EnemyWaveData>();
        foreach (var iteration in iterationData)
        {
            var wave = new EnemyWaveData([], iteration.delay);
            foreach (var entry in iteration.enemies)
            {
                // The authored level counts from 1 and Level from 0, so level 1 converts index 0.
                var state = converter.Convert(entry.enemyDataModel, entry.Level);
                // Loaded once per entry, not per enemy: a count of 5 stores one loaded form with
                // the number 5, and SpawnWave creates five enemies from it. Awaiting one at a time
                // keeps the authored order, which GetWaveData relies on.
                wave.enemies.Add(new(await enemyLoader.LoadAsync(World, state, token), entry.count));
            }

            waves.Add(wave);
        }

        return waves;
    }

    private void CreateRuntimeComponentInternal(
        in EnemySpawnPoint data,
        in EnemySpawnPointTemplate template,
        Entity entity,
        List<HandlerState> savedHandlers,
        int cycle
    )
    {
        entity.Set(
            new EnemySpawnPointComponent
            {
                id = template.id,
                team = team,
                point = data.point,
                spawnAreaPosition = data.spawnAreaPosition,
                spawnAreaSize = data.spawnAreaSize,
                spawnRotationSpread = data.spawnRotationSpread,
                spawnedCycle = cycle,
                cycles = template.cycles,
                waves = template.waves,
                awaitPreviousWaveToDie = template.awaitPreviousWaveToDie,
                spawnDuration = data.animationSpawnDuration,
                destroyDuration = data.animationDestroyDuration,
            }
        );
        entity.Set(
            new SpawnPointViewComponent
            {
                visualModel = data.visualModel,
                visualRootSpawnVFX = data.visualRootSpawnVFX,
                enemySpawnVFX = data.enemySpawnVFX,
                animatorStateChanger = data.animatorStateChanger,
            }
        );
        // An even tick means waiting for wave tick / 2. A saved cycle of 2 starts at tick 4,
        // announces at 5 and at 6 sends index 6 / 2 - 1 = 2, the last wave sent before the save.
        // Indexing the first wave relies on the model's check that there is at least one.
        entity.Set(new ProcessorComponent { maxTime = template.waves[0].delay, tick = 2 * cycle });
        CreateHandlers(entity, template, savedHandlers);
    }

    private void CreateHandlers(Entity point, in EnemySpawnPointTemplate template, List<HandlerState> saved)
    {
        if (template.hasSpawnCondition)
        {
            var id = template.id + SpawnHandlerSuffix;
            var handler = CreateHandler(point, new(id, [new AddCanSpawnWaveAction()], template.spawnConditions), saved);
            point.Set(new HandlerOwnerComponent { handlers = [handler] });
        }
        else
        {
            // With no condition to wait for, the flag is there from the start and no handler is
            // made.
            point.Add<CanSpawnWaveFlag>();
        }

        if (template.isPassiveOnSpawn)
        {
            var id = template.id + AggressionHandlerSuffix;
            var action = new AddCanSpawnAggressiveEnemiesAction();
            CreateHandler(point, new(id, [action], template.aggressionConditions), saved);
        }
        else
        {
            point.Add<CanSpawnAggressiveEnemiesFlag>();
        }
    }

    /// <summary>The flag that a handler sets is not saved, so one that has fired sets it again.</summary>
    private Entity CreateHandler(Entity point, Handler handler, List<HandlerState> saved)
    {
        var state = saved.Of(handler.id);
        // A handler with no saved state fails this pattern too, and so waits for its conditions.
        if (state is { isPerformed: true })
        {
            // CreateHandlers gives each handler exactly one action, so the first is the whole of
            // it.
            handler.actions[0].DoAction(World, point);
        }

        return handlerFactory.Create(point, point.Get<WorldObjectComponent>().uniqueId, handler, state);
    }
}
