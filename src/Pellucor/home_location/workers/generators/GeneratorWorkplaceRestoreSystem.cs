/*
 * Answers the restore requests of generators by entering them directly, without a walk. Requests
 * wait until an entity with WorldReadyFlag exists, and each is then tried once.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Puts loaded generators straight back into their factories, once those stand.</summary>
public sealed class GeneratorWorkplaceRestoreSystem(IWorldObjectRegistry registry)
    : SimpleUpdateSystem<WorkerRestoreRequest>
{
    private Filter ready = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        ready = World.Filter.With<WorldReadyFlag>().Build();
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<GeneratorComponent>();

    protected override void Process(Entity entity, ref WorkerRestoreRequest request, in float deltaTime)
    {
        if (ready.IsEmpty)
        {
            return;
        }

        // If the id is not found, the generator keeps its task request, and
        // GeneratorNavigationSystem can look for a factory once the restore request is gone.
        if (registry.TryGetByUniqueId(request.workplaceUniqueId ?? "", out var factory))
        {
            entity.Get<HomeWorkerUnitComponent>().workplace = factory;
            factory.Get<WorkerTarget>().workers.Add(entity);
            factory.TryAddComponentChained<WorkplaceStorageRestoreRequest>();
            // Enter relies on the workplace and the worker list, so both are filled in first.
            GeneratorNavigationSystem.Enter(entity, factory, isRestored: true);
        }

        entity.Remove<WorkerRestoreRequest>();
    }
}
