namespace Pellucor.Analytics;

/// <summary>Reports progress on any stage: upgrades, quests and moves to other locations.</summary>
public interface IStageAnalyticEventsSender
{
    void SendEquipmentUpgrade(string equipmentId, int level, IReadOnlyList<CountedEntityItem> price);

    void SendToolUpgrade(string id, int level, IReadOnlyList<CountedEntityItem> price);

    void SendQuestTrack(string questId);

    void SendQuestStart(string questId);

    void SendMovingToLocation(string toLocationId, float duration);

    void SendQuestComplete(string questId, float gameTimeDuration, float realTimeDuration);

    void SendItemTrack(string? sourceId, string? itemId);

    void SendInhabitantUpgrade(string inhabitantId, int level);

    void SendBuildingZoneShown(string? ownerId, bool show);
}
