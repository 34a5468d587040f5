namespace Pellucor.Ecs.Units.UI;

/// <summary>Drops the record of a canister's fill in the frame that its items are stored.</summary>
public sealed class CanisterFillStoredSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleUpdateSystem<CanisterFill>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<DestroyEntityFlag>();

    protected override void Process(Entity entity, ref CanisterFill fill, in float deltaTime)
    {
        if (fill.transactionId is { } id)
        {
            stageStateRepository.GetStageState(stageProvider.Id).RemoveTransaction(id);
            fill.transactionId = null;
        }
    }
}
