namespace Pellucor.Analytics;

/// <inheritdoc />
public abstract class StageAnalyticEventsSender(IAnalyticsService analyticsService, CurrentStageProvider stageProvider)
    : IStageAnalyticEventsSender
{
    protected string Location => stageProvider.Id;

    public void SendEquipmentUpgrade(string equipmentId, int level, IReadOnlyList<CountedEntityItem> price) =>
        Send(
            new EquipmentUpgradeEvent
            {
                location = Location,
                id = equipmentId,
                level = level,
                price = EventFields.PriceMap(price),
            }
        );

    public void SendToolUpgrade(string id, int level, IReadOnlyList<CountedEntityItem> price) =>
        Send(
            new ToolUpgradeEvent
            {
                location = Location,
                id = id,
                level = level,
                price = EventFields.PriceMap(price),
            }
        );

    public void SendQuestTrack(string questId) => Send(new QuestTrackEvent { location = Location, quest = questId });

    public void SendQuestStart(string questId) => Send(new QuestStartEvent { quest = questId });

    public void SendMovingToLocation(string toLocationId, float duration) =>
        Send(
            new MovingToLocationEvent
            {
                fromLocation = Location,
                toLocation = toLocationId,
                durationGametime = EventFields.WholeSeconds(duration),
            }
        );

    public void SendQuestComplete(string questId, float gameTimeDuration, float realTimeDuration) =>
        Send(
            new QuestCompleteEvent
            {
                quest = questId,
                duration = EventFields.WholeSeconds(realTimeDuration),
                durationGametime = EventFields.WholeSeconds(gameTimeDuration),
            }
        );

    public void SendItemTrack(string? sourceId, string? itemId) =>
        Send(
            new ItemTrackEvent
            {
                location = Location,
                item = itemId,
                source = sourceId,
            }
        );

    public void SendInhabitantUpgrade(string inhabitantId, int level) =>
        Send(new InhabitantUpgradeEvent { inhabitant = inhabitantId, level = level });

    public void SendBuildingZoneShown(string? ownerId, bool show) =>
        Send(new BuildingZoneShownEvent { ownerId = ownerId, show = show });

    protected void Send(AnalyticsEvent analyticsEvent) => analyticsService.Send(analyticsEvent);
}
