namespace Pellucor.Ecs.Building.RewardedAds;

/// <summary>Tells an ad object that the ad it last asked for has been watched.</summary>
public sealed class RewardedAdObjectAdsSystem : SimpleUpdateSystem<RewardedAdObjectComponent>
{
    protected override void Process(Entity entity, ref RewardedAdObjectComponent adObject, in float deltaTime)
    {
        if (adObject.adsEntity.Has<AdsSucceedFrame>())
        {
            entity.TryAddComponentChained<RewardedAdObjectCompleteFrame>();
        }
    }
}
