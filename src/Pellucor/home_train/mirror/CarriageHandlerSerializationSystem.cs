/*
 * Narrows the base class's handler saving to carriage mirrors and ties it to the home stage's id.
 * The state of a mirrored carriage must already exist there, so a request to create one throws
 * instead of adding a new carriage to the saved train.
 */
namespace Pellucor.Ecs.Home.Mirror;

/// <summary>Writes the handler states of dirty carriage mirrors into the saved train.</summary>
public sealed class CarriageHandlerSerializationSystem : WorldObjectWithHandlerSerializationSystem<CarriageState>
{
    public const string MissingStateError =
        "Ошибка реализации: для вагона не создан заранее стейт на домашней локации.";

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<CarriageMirror>();

    protected override string GetStageId() => HomeStageState.StageId;

    protected override void UpdateState(Entity entity, CarriageState state, bool areHandlersPerformed) { }

    protected override CarriageState CreateState(
        Entity entity,
        bool isHandlesPerformed,
        string modelId,
        string uniqueId
    ) => throw new InvalidOperationException(MissingStateError);
}
