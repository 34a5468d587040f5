namespace Pellucor.Quest;

/// <summary>One reward to hand out.</summary>
public struct QuestRewardRequest : IComponent
{
    public IReadOnlyCollection<CountedEntityItem> reward;
    public ItemSourceType sourceType;
    public string sourceId;
}

/// <summary>Pays rewards once there is a living player: they fly into the HUD and the inventory.</summary>
public sealed class QuestRewardSystem(HUDInventoryDelayService hud) : SimpleUpdateSystem<QuestRewardRequest>
{
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<PlayerUnit>().With<ItemStorage>().Without<IsDeadFlag>().Build();
    }

    protected override void Process(Entity entity, ref QuestRewardRequest request, in float deltaTime)
    {
        if (players.IsNotEmpty)
        {
            hud.AddItems(request.reward, request.sourceType, request.sourceId);
            entity.MarkToRemove();
        }
    }
}
