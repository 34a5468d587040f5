namespace Pellucor.Ecs.Carrying;

/// <summary>Saves which item the player carries, and the order in which items were set down on the stage.</summary>
public sealed class PlayerCarryItemSerializationSystem(
    IPlayerStateRepository playerStateRepository,
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleLateUpdateSystem<PlayerUnitStateComponent>
{
    private List<string> DroppedIds =>
        stageStateRepository.GetExplorationStageState(stageProvider.Id).droppedCarryItems ??= [];

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<IsDirtyFlag>();

    protected override void Process(Entity entity, ref PlayerUnitStateComponent _, in float deltaTime)
    {
        if (TrySerializeCarryItem(entity, playerStateRepository.GetPlayerUnitState()))
        {
            playerStateRepository.Save();
        }
    }

    private bool TrySerializeCarryItem(Entity player, PlayerUnitState state)
    {
        if (player.TryGet<OnCarryItemPickedUpFrame>(out var pickedUp))
        {
            state.carryItemUniqueId = pickedUp.itemId.Get<WorldObjectComponent>().uniqueId;
            DroppedIds.Remove(state.carryItemUniqueId);
            return true;
        }

        if (player.TryGet<OnCarryItemDroppedFrame>(out var dropped))
        {
            DroppedIds.Add(dropped.item.Get<WorldObjectComponent>().uniqueId);
        }
        else if (!player.Has<OnCarryItemPlacedFrame>())
        {
            return false;
        }

        state.carryItemUniqueId = null;
        return true;
    }
}
