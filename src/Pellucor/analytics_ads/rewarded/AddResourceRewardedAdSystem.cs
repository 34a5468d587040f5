namespace Pellucor.Ecs.Ads.AddResource;

/// <summary>How the rewards of ads are handed out.</summary>
public sealed class AdsRewardedSettings : Asset
{
    /// <summary>How far from the player the resources land, in metres.</summary>
    public float rewardDropRadius = 1.5f;
}

/// <summary>The reward of an ad that gives resources.</summary>
public struct AddResourceRewardedAdComponent : IComponent
{
    public string? originId;
    public CountedEntityItem resource;
}

/// <summary>Drops the resources of a watched ad around the player, one pickup for each piece.</summary>
public sealed class AddResourceRewardedAdSystem(AdsRewardedSettings settings)
    : SimpleUpdateSystem<AddResourceRewardedAdComponent, AdsSucceedFrame>
{
    private Filter players = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        players = World.Filter.With<PlayerUnitStateComponent>().With<TransformComponent>().Build();
    }

    protected override void Process(
        Entity entity,
        ref AddResourceRewardedAdComponent reward,
        ref AdsSucceedFrame frame,
        in float deltaTime
    )
    {
        foreach (var player in players)
        {
            var spawn = new SpawnPickup
            {
                items = [.. Enumerable.Repeat(new CountedEntityItem(reward.resource.entity, 1), reward.resource.count)],
                targetOrigin = new SpawnOrigin(player.Get<TransformComponent>().Position, settings.rewardDropRadius),
                source = entity,
                sourceType = ItemSourceType.Ads,
                originId = reward.originId,
            };
            World.CreateEntity().Set(spawn);
        }
    }
}
