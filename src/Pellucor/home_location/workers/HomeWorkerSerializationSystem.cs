/*
 * Finds the saved record of a dirty worker by its id, lets the matching delegate write the
 * worker's data, and then stores the thought handlers.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Writes a changed worker into its saved record.</summary>
public sealed class HomeWorkerSerializationSystem(
    IStageStateRepository stageStateRepository,
    IModelsRepository modelsRepository,
    List<IWorkerStateSerializeDelegate> stateSerializeDelegates
) : SimpleLateUpdateSystem<HomeWorkerUnitComponent, IsDirtyFlag>
{
    protected override void Process(
        Entity entity,
        ref HomeWorkerUnitComponent worker,
        ref IsDirtyFlag _,
        in float deltaTime
    )
    {
        // The id is copied because a lambda cannot capture a ref parameter.
        var id = worker.id;
        if (stageStateRepository.FetchExploreHomeState().workers.Find(saved => saved.id == id) is not { } record)
        {
            Log.Error("Не получилось найти стейт работника. Смотрите HomeWorkerRescueSystem");
            return;
        }

        var model = modelsRepository.GetModel<HomeWorkerUnitDataModel>(record.model);
        stateSerializeDelegates.Find(kind => kind.CanSerialize(model))?.Serialize(record, worker, entity);
        // States of reloadable thoughts are left out, so those thoughts have no saved progress to
        // resume from.
        var reloadable = entity.Get<ThoughtsComponent>().reloadableHandlers;
        record.thoughtsHandlerStates = new HandlerOwnerAspect(entity)
            .GetStates()
            .FindAll(state => !reloadable.Contains(state.id));
        entity.RemoveDirty();
    }
}
