namespace Pellucor.Analytics;

/// <summary>The sender of the home train's stage.</summary>
public sealed class HomeAnalyticEventsSender(IAnalyticsService analyticsService, CurrentStageProvider stageProvider)
    : StageAnalyticEventsSender(analyticsService, stageProvider),
        IHomeAnalyticEventsSender
{
    public void SendCarriageUpgrade(string carriageId, int level) =>
        Send(new CarriageUpgradeEvent { carriageId = carriageId, level = level });

    public void SendCarriageUpgradeStart(string carriageId, int level, IReadOnlyList<CountedEntityItem> price) =>
        Send(
            new CarriageUpgradeStartEvent
            {
                carriageId = carriageId,
                level = level,
                price = EventFields.PriceMap(price),
            }
        );
}
