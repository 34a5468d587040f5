namespace Pellucor.Analytics;

/// <summary>Reports the upgrades of the home train's carriages.</summary>
public interface IHomeAnalyticEventsSender
{
    void SendCarriageUpgrade(string carriageId, int level);

    void SendCarriageUpgradeStart(string carriageId, int level, IReadOnlyList<CountedEntityItem> price);
}
