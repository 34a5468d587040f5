namespace Pellucor.Analytics;

/// <summary>Reports what the player does on the stages walked on foot.</summary>
public interface IExploreAnalyticEventsSender
{
    void SendEquipmentAdd(string equipmentId, ItemSourceType sourceType, string? originId);

    void SendEquipmentSetup(IReadOnlyDictionary<WearableSlot, Entity> equipments, RequestType type);

    void SendToolAdd(string toolId, ItemSourceType type, string? originId);

    void SendTileUnlock(string tileId, int buildZoneCount);

    void SendTileBuild(string tileId, IReadOnlyList<CountedEntityItem> price);

    void SendInhabitantSave(string inhabitantId);

    void SendChestOpen(string chestId, Vector3 position);

    void SendTeleportUse(string teleportId);

    void SendChop(string resourceContainerId, Vector3 position);

    void SendBuildingUpgrade(string buildingId, int step);

    void SendPlayerDeath(string? enemyId, EnemyLogType enemyType, int activeEnemyCount, Vector3 position);

    void SendEnemyDeath(Entity enemy, Vector3 coordinates, string? weapon);

    void SendEnterBattle();

    void SendEndBattle(IReadOnlyDictionary<string, int> enemies);

    void SendTurretStart(string turretId);

    void SendTurretEnd(string turretId, float duration);

    void SendRespawn();

    void SendChoiceObject(string id, string? result, IReadOnlyList<string> answers);

    void SendSkinChange(string? oldSkin, string? newSkin, bool isManual);

    void SendBuildingStageComplete(string id, int step, bool isLastStep);
}
