namespace Pellucor.Ecs.Pickups;

/// <summary>
/// Ends the flights into collectors with the amount, a feedback and an effect. A pickup whose item still waits for
/// someone to take it stays at the end of its flight, so that it is saved as gone only with the stored item.
/// </summary>
public sealed class PickupCollectFinalizeSystem(IMessageDisplay messageDisplay)
    : SimpleLateUpdateSystem<Pickup, PickupCollect>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<PickupCollectionCompleteFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!IsPaused && !MainFilter.IsEmpty)
        {
            World.RequestFeedback(FeedbackActionType.PickupItem);
            base.OnUpdate(deltaTime);
        }
    }

    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<TransitionAnimation>().With<TimerFinishedFlag>().Without<PickupHandedOver>();

    protected override void Process(Entity entity, ref Pickup pickup, ref PickupCollect collect, in float deltaTime)
    {
        if (collect.collector.IsAlive)
        {
            Celebrate(collect.collector, pickup.info.item);
        }

        new TimerAspect(entity).Remove();
        entity
            .RemoveComponentChained<TransitionAnimation>()
            .RemoveComponentChained<AnchorFollowTransition>()
            .RemoveComponentChained<PickupCollect>()
            .TryAddComponentChained<DespawnPickup>()
            .AddComponentChained<PickupCollectionCompleteFrame>();
    }

    private void Celebrate(Entity collector, CountedEntityItem item)
    {
        if (!item.entity.Has<CarryToolTemplate>() && collector.TryGet<UnitCanvasComponent>(out var canvas))
        {
            messageDisplay.DisplayMessage($"+{item.count}", canvas.canvasPoint);
        }

        World
            .CreateOneFrameEntity()
            .Set(new PlayCollectedVFXRequest { collector = collector, resourceEntity = item.entity });
    }
}
