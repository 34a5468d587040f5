namespace Pellucor.Ecs.Inhabitants;

/// <summary>Asks for an inhabitant to move into the train.</summary>
public readonly record struct AddInhabitantHomeRequest(string inhabitantId) : IComponent;

/// <summary>An inhabitant moved into the train in the last update; the train's mirror reads it.</summary>
public readonly record struct InhabitantHomeAddedRequest(InhabitantHomeState state) : IComponent;

/// <summary>Moves each rescued inhabitant into the train, new and at the first level.</summary>
public sealed class AddInhabitantHomeSystem(
    IStageStateRepository stageStateRepository,
    IWorldObjectRegistry worldObjectRegistry,
    IStageAnalyticEventsSender analyticEventsSender,
    IModelsRepository modelsRepository
) : SimpleLateUpdateSystem<AddInhabitantHomeRequest>
{
    private Filter added = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        added = World.Filter.With<InhabitantHomeAddedRequest>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in added)
        {
            entity.MarkToRemove();
        }

        base.OnUpdate(deltaTime);
    }

    protected override void Process(Entity entity, ref AddInhabitantHomeRequest request, in float deltaTime)
    {
        var home = stageStateRepository.FetchHomeState();
        var modelId = request.inhabitantId;
        entity.Remove<AddInhabitantHomeRequest>();

        // A resident that the train cannot load would stop every later load of the train and of its mirrors.
        if (
            !modelsRepository.HasModel(modelId)
            || modelsRepository.GetModel<BaseDataModel>(modelId) is not InhabitantHomeDataModel
        )
        {
            Log.Error($"{modelId} is no inhabitant of the train; nobody moves in.");
            return;
        }

        // Every rescue adds one more, even of a model that is there already.
        var state = new InhabitantHomeState(modelId, worldObjectRegistry.CreateAndAddUniqueId(modelId))
        {
            level = 0,
            isNew = true,
        };
        home.inhabitants.Add(state);
        analyticEventsSender.SendInhabitantUpgrade(modelId, 1);
        World.CreateEntity().DestroyWithSystems().Set(new InhabitantHomeAddedRequest(state));
    }
}
