namespace Pellucor.Ecs.Carrying;

/// <summary>Queues items for the off-screen marker as they are set down, and takes them out as they are taken up.</summary>
public sealed class CarryItemMarkerQueueSystem : SimpleUpdateSystem<MarkerTargetQueue>
{
    private Filter dropping = null!;
    private Filter pickingUp = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        dropping = World.Filter.With<OnCarryItemDroppedFrame>().Build();
        pickingUp = World.Filter.With<OnCarryItemPickedUpFrame>().Build();
    }

    protected override void Process(Entity entity, ref MarkerTargetQueue targets, in float deltaTime)
    {
        foreach (var carrier in dropping)
        {
            var item = carrier.Get<OnCarryItemDroppedFrame>().item;
            if (!targets.queue.Contains(item))
            {
                targets.queue.Add(item);
            }
        }

        foreach (var carrier in pickingUp)
        {
            targets.queue.Remove(carrier.Get<OnCarryItemPickedUpFrame>().itemId);
        }
    }
}
