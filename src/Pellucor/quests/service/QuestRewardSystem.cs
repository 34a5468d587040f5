namespace Pellucor.Quest;

/// <summary>One reward to hand out.</summary>
public struct QuestRewardRequest : IComponent
{
    public IReadOnlyCollection<CountedEntityItem> reward;
    public ItemSourceType sourceType;
    public string sourceId;

    /// <summary>The saved quest that holds this reward as pending until it is paid; null for a reward that is not saved.</summary>
    public QuestObjectState? pendingState;

    /// <summary>The reward is the quest's instant reward rather than its complete reward.</summary>
    public bool isInstantReward;

    /// <summary>The reward is what a change of rewards owes for the quest rather than its complete reward.</summary>
    public bool isOwedReward;

    /// <summary>The request was made from what the save holds as pending or owed, not by a quest in play.</summary>
    public bool isFromSave;

    /// <summary>
    /// The journey's quest whose reward this is, while it waits for the player's tap on its plate in the stage that the
    /// journey leads to: paid as the stage was left, it flew in under the plate or waited for the next stage and came
    /// there with no word of why.
    /// </summary>
    public QuestData? claimedOnArrival;

    /// <summary>The stage in which the request was made, which shows no plate for it; none for one made from the save.</summary>
    public string? madeIn;

    /// <summary>The player has tapped the plate of the journey's reward, which is then paid wherever he is.</summary>
    public bool isClaimed;

    /// <summary>The reward waits for the player's tap on the plate of its journey.</summary>
    public readonly bool AwaitsClaim => claimedOnArrival is not null && !isClaimed;

    /// <summary>Marks the reward as no longer pending in the save.</summary>
    public readonly void SetPaid()
    {
        if (pendingState is null)
        {
            return;
        }

        if (isOwedReward)
        {
            pendingState.owedReward = null;
        }
        else if (isInstantReward)
        {
            pendingState.isInstantRewardPending = false;
        }
        else
        {
            pendingState.isRewardPending = false;
        }
    }
}

/// <summary>
/// Pays rewards once there is a living player and the screen shows: what is a thing in the world drops, the rest flies
/// into the HUD. A reward paid under a fade, such as that of a journey that ends as its stage is left, flew behind the
/// black and the counters changed with no word of why.
/// </summary>
public sealed class QuestRewardSystem(HUDInventoryDelayService hud) : SimpleUpdateSystem<QuestRewardRequest>
{
    private Filter players = null!;
    private Filter fades = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<PlayerUnit>().With<ItemStorage>().Without<IsDeadFlag>().Build();
        fades = World.Filter.With<ScreenFadeComponent>().Build();
    }

    protected override void Process(Entity entity, ref QuestRewardRequest request, in float deltaTime)
    {
        if (players.IsEmpty || !fades.IsEmpty || request.AwaitsClaim)
        {
            return;
        }

        if (request.reward.Where(IsDropped).ToList() is { Count: > 0 } dropped)
        {
            Drop(players.First, dropped, request.sourceId);
        }

        if (request.reward.Where(static item => !IsDropped(item)).ToList() is { Count: > 0 } rest)
        {
            hud.AddItems(rest, request.sourceType, request.sourceId);
        }

        request.SetPaid();
        entity.MarkToRemove();
    }

    private static bool IsDropped(CountedEntityItem item) =>
        item.entity.Has<BoosterObjectPickupTemplate>() || item.entity.Has<CarryItemPickupTemplate>();

    private void Drop(Entity player, List<CountedEntityItem> items, string originId)
    {
        const float DropRadius = 2f;
        var drop = new SpawnPickup
        {
            items = items,
            targetOrigin = new SpawnOrigin(player.Get<TransformComponent>().Position, DropRadius),
            source = player,
            sourceType = ItemSourceType.EnemyDrop,
            originId = originId,
        };
        World.CreateEntity().DestroyWithSystems().Set(drop);
    }
}
