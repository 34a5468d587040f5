namespace Pellucor.Ecs.Chests;

/// <summary>Drops the reward of a chest whose lid has opened, and reports it.</summary>
public sealed class ChestRewardSystem(
    QuestEventHandler questEventHandler,
    IExploreAnalyticEventsSender analyticEventsSender,
    ILogger logger
) : SimpleUpdateSystem<ChestOpeningProcess>
{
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

        questEventHandler.FireEvent(new OpenChestEvent(chest.id!));
        World.RequestFeedback(FeedbackActionType.OpenChest);
        analyticEventsSender.SendChestOpen(chest.id!, position);
        logger.LogOpenChest(chest.id, drop.items);
    }
}
