namespace Pellucor.Ecs.Chests;

/// <summary>Drops the reward of a chest whose lid has opened, and reports it.</summary>
public sealed class ChestRewardSystem(
    QuestEventHandler questEventHandler,
    IExploreAnalyticEventsSender analyticEventsSender,
    ILogger logger,
    IPopupMessage popupMessage
) : SimpleUpdateSystem<ChestOpeningProcess>
{
    /// <summary>How far above the chest's foot its message begins, in metres.</summary>
    private const float MessageHeight = 2f;

    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<CompleteChestOpeningFrame>();
    }

    protected override void Process(Entity entity, ref ChestOpeningProcess process, in float deltaTime)
    {
        process.timeLeft -= deltaTime;
        if (process.timeLeft > 0f)
        {
            return;
        }

        var chest = entity.Get<ChestComponent>();
        var position = entity.Get<TransformComponent>().Position;
        var drop = new SpawnPickup
        {
            items = chest.reward!,
            targetOrigin = new SpawnOrigin(position, chest.dropRadius),
            source = entity,
            sourceType = ItemSourceType.Chest,
            originId = chest.id,
        };
        World.CreateEntity().DestroyWithSystems().Set(drop);
        entity
            .RemoveComponentChained<ChestOpeningProcess>()
            .AddComponentChained<CompleteChestOpeningFrame>()
            .AddComponentChained<OpenedChestFlag>()
            .SetDirty();

        if (entity.Get<ChestView>().openedMessage is { IsSet: true } message)
        {
            popupMessage.ShowText(message, position + new Vector3(0f, MessageHeight, 0f));
        }

        questEventHandler.FireEvent(new OpenChestEvent(chest.id!));
        World.RequestFeedback(FeedbackActionType.OpenChest);
        analyticEventsSender.SendChestOpen(chest.id!, position);
        logger.LogOpenChest(chest.id, drop.items);
    }
}
