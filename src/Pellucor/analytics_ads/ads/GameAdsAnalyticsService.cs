/*
 * Turns the outcome of a rewarded show into analytics events. A timeout yields a single event of
 * its own; every other status yields a watch event, which describes the offer found on the request
 * entity, and then a revenue event, which describes the ad and the tracker's totals. The caller
 * must score the show in the tracker first, so that those totals already include it.
 */
using System.Globalization;

namespace Pellucor.Ads.Analytics;

/// <summary>Reports each rewarded ad that was started.</summary>
public interface IGameAdsAnalyticEventsSender
{
    void SendRewardAdWatchEvent(
        Entity entity,
        AdsResult adsResult,
        bool isRewardGranted,
        AdsConfiguration configuration
    );
}

/// <inheritdoc />
public sealed class GameAdsAnalyticsService(
    IAnalyticsService analyticsService,
    GameAdsTracker tracker,
    IUserIdProvider userIdProvider,
    DataFormatter dataFormatter
) : IGameAdsAnalyticEventsSender
{
    public void SendRewardAdWatchEvent(
        Entity entity,
        AdsResult adsResult,
        bool isRewardGranted,
        AdsConfiguration configuration
    )
    {
        // Returns early because the switch below would otherwise count a timeout as Error.
        if (adsResult.status == AdsStatus.Timeout)
        {
            analyticsService.Send(new AdsWatchTimeoutEvent { creativeId = adsResult.info.creativeIdentifier });
            return;
        }

        // Success needs both Complete and a granted reward: an ad closed before its reward is
        // Aborted, as is a cancelled show, while FailedToDisplay falls through to Error.
        var result = adsResult.status switch
        {
            AdsStatus.Complete when isRewardGranted => AdsWatchResult.Success,
            AdsStatus.Complete or AdsStatus.Cancelled => AdsWatchResult.Aborted,
            _ => AdsWatchResult.Error,
        };
        SendWatch(entity.Has<AdsInfoComponent>() ? entity.Get<AdsInfoComponent>() : default, adsResult.info, result);
        SendRevenue(adsResult.info, result, configuration.countryCode);
    }

    private void SendWatch(AdsInfoComponent offer, AdsInfo info, AdsWatchResult result) =>
        analyticsService.Send(
            new AdWatchEvent
            {
                result = result.ToString(),
                origin = offer.feature,
                item = offer.originUniqueId,
                coordinates = dataFormatter.ToCoordinates(offer.position),
                mechanic_type = info.adFormat,
                impressionId = info.creativeIdentifier,
            }
        );

    /// <summary>
    /// Depth and lifetime revenue include this show: if it is the third scored in this run and
    /// earns 0.02 on top of an earlier 0.05, the event carries 3 and about 0.07.
    /// </summary>
    private void SendRevenue(AdsInfo info, AdsWatchResult result, string countryCode) =>
        analyticsService.Send(
            new AdRevenueEvent
            {
                demandSource = info.networkName,
                impressionDepth = tracker.SessionAdWatchCount,
                impressionId = info.creativeIdentifier,
                result = result.ToString(),
                netPayout = info.revenue,
                placementType = info.adFormat,
                priceAccuracy = info.revenuePrecision,
                instanceName = info.networkName,
                countryCode = countryCode,
                currency = new RegionInfo(countryCode).CurrencyEnglishName,
                instanceId = info.adUnitIdentifier,
                attribution_id = userIdProvider.UserId,
                platform = HostInfo.Platform,
                lifetimeRevenue = tracker.TotalRevenue,
            }
        );
}
