/*
 * Carries a rewarded ad from request to payout on a single entity: the ad service receives that
 * entity, the answer appears on it, and success marks it for the systems that pay rewards.
 */
namespace Pellucor.Ecs.Ads;

/// <summary>Starts the ad of each request, and turns each answer into one frame in which its reward is paid.</summary>
public sealed class AdsRewardedSystem(IGameAdsService gameAdsService) : SimpleUpdateSystem
{
    private Filter playRequests = null!;
    private Filter finishedRequests = null!;

    public override void OnAwake()
    {
        playRequests = World.Filter.With<AdsPlayRequest>().Build();
        finishedRequests = World.Filter.With<AdsFinishedRequest>().Build();
        World.RegisterOneFrameFilter<AdsSucceedFrame>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var request in playRequests)
        {
            // Removed so that the next update does not start the same ad again.
            request.Remove<AdsPlayRequest>();
            gameAdsService.ShowRewarded(request);
        }

        foreach (var request in finishedRequests)
        {
            if (request.Get<AdsFinishedRequest>().isSucceed)
            {
                request.TryAddComponentChained<AdsSucceedFrame>();
            }

            // Reached on both outcomes, so a failed ad's entity goes without a reward mark.
            request.MarkToRemove();
        }
    }
}
