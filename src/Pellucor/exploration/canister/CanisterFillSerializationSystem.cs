namespace Pellucor.Ecs.Units.UI;

/// <summary>
/// Records each fill of the canister, other than one from web, as items in flight to the player until it is stored in
/// the next frame: what gave it, such as a burnt-open cocoon, is already saved as spent in this one.
/// </summary>
public sealed class CanisterFillSerializationSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleLateUpdateSystem
{
    private Filter fills = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        fills = World.Filter.With<StoreItemRequest>().With<CanisterFill>().Without<DestroyEntityFlag>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        var player = players.FirstOrNone;
        if (!player.IsAlive)
        {
            return;
        }

        foreach (var entity in fills)
        {
            ref var fill = ref entity.Get<CanisterFill>();
            ref var request = ref entity.Get<StoreItemRequest>();
            if (fill.transactionId is not null || request.sourceType == ItemSourceType.Web)
            {
                continue;
            }

            fill.transactionId = Rng.NewGuid().ToString();
            var record = new ItemTransactionState
            {
                transactionId = fill.transactionId,
                receiverId = player.Get<PlayerUnitStateComponent>().id,
                itemId = request.item.Id,
                count = request.item.count,
                originId = request.originalId,
                type = request.sourceType,
            };
            stageStateRepository.GetStageState(stageProvider.Id).AddTransaction(record);
        }
    }
}
