namespace Pellucor.Quest;

/// <summary>
/// Pays on the train the rewards that the save holds as pending or owed, so that a game whose first stage in a run is the
/// train gets them there. A reward with something that would drop at the player's feet or be worn waits for a stage with a
/// player, as do the rewards of the train's own quests; the reward of a journey is paid once its plate is tapped.
/// </summary>
public sealed class HomeQuestRewardSystem(HUDInventoryDelayService hud) : SimpleUpdateSystem<QuestRewardRequest>
{
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<PlayerUnitStateComponent>().With<ItemStorage>().Build();
    }

    protected override void Process(Entity entity, ref QuestRewardRequest request, in float deltaTime)
    {
        if (
            players.IsEmpty
            || request.AwaitsClaim
            || !(request.isFromSave || request.isClaimed)
            || request.reward.Any(IsForStage)
        )
        {
            return;
        }

        hud.AddItems(request.reward, request.sourceType, request.sourceId);
        request.SetPaid();
        entity.MarkToRemove();
    }

    private static bool IsForStage(CountedEntityItem item) =>
        item.entity.Has<BoosterObjectPickupTemplate>()
        || item.entity.Has<CarryItemPickupTemplate>()
        || item.entity.Has<EquipmentTemplate>();
}
