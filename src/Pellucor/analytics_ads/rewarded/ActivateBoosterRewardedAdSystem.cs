namespace Pellucor.Ecs.Ads.Booster;

/// <summary>The reward of an ad that switches a booster on.</summary>
public struct ActivateBoosterRewardedAdComponent : IComponent
{
    /// <summary>The world object that offered the booster.</summary>
    public Entity sourceId;
    public Entity booster;
}

/// <summary>Activates the booster that a watched ad names.</summary>
public sealed class ActivateBoosterRewardedAdSystem
    : SimpleUpdateSystem<ActivateBoosterRewardedAdComponent, AdsSucceedFrame>
{
    protected override void Process(
        Entity entity,
        ref ActivateBoosterRewardedAdComponent reward,
        ref AdsSucceedFrame frame,
        in float deltaTime
    )
    {
        if (reward.booster.IsAlive)
        {
            reward.booster.Set(new BoosterActivateRequest { sourceId = reward.sourceId });
        }
    }
}
