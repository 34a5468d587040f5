namespace Pellucor.Logger;

/// <summary>Writes general game events to the log, one line each.</summary>
public interface ILogger
{
    void LogFullPerformedResourceContainer(string? id);

    void LogSave(string reason);

    void LogTeleportToStage(string? stageId, string? entryPoint);

    void LogTeleportInStage(string? entryPoint);

    void LogOpenChest<TItem>(string? chestId, IReadOnlyList<TItem> reward)
        where TItem : ILoggedItem;

    void LogUpgradeTransformer(string? id, int level);

    void LogRescueInhabitant(string? inhabitantId);

    void LogRemoveResource(string? id, int count, int inventoryCapacity, string? reason);

    void LogAddResource(string? id, int count, int inventoryCapacity);

    void LogCraftBuildingStopProducing(string? id, string? reason);

    void LogCraftBuildingStartProducing(string? id);

    void LogQuestChainActivation(string? id);

    void LogQuestActivation(string? questId, string? chainId);

    void LogQuestCompletion<TItem>(
        string? questId,
        string? activeQuestId,
        IReadOnlyList<TItem>? instantReward,
        IReadOnlyList<TItem>? completeReward
    )
        where TItem : ILoggedItem;

    void LogQuestChainCompletion(string? chainId, string? questId);

    void LogAutoEquip(string? equipmentId);

    void LogEquip(string? equipmentId);

    void LogUnequip(string? equipmentId);

    void LogOpenTile(string? tileId);

    void LogTurretDamage(string? id, int damage);

    void LogZoom(bool isZoomOut);

    void LogMessage(string message);

    /// <summary>Writes nothing unless the action is an <see cref="ILoggableAction"/>.</summary>
    void LogHandlerAction(string? handlerId, object action);

    void LogStageUnlockAction(string? stageId);
}

/// <summary>Writes the course of fights to the log.</summary>
public interface IBattleLogger
{
    void OnEnemyAggression(string? id, string? tileId);

    void OnEnemyAttack(string? id, string? tileId, int damage);

    void OnEnemyChase(string? id, string? tileId);

    void OnEnemyLostTarget(string? id, string? tileId);

    void OnEnemyDeath(string? id, string? tileId, int lethalDamage, int hpLost);

    void OnPlayerRegenStart(int amount);

    void OnPlayerRegenFinish(int amount);

    void OnPlayerDeath(string? enemyId, EnemyLogType type, int lethalDamage, int hpLost);

    void OnPlayerEnterBattle();

    void OnPlayerEndBattle();

    void OnPlayerAttack(string? enemyId, bool isBoss, HitSourceType weapon, int damage);
}

/// <summary>Writes what appears on a stage to the log.</summary>
public interface ILocationLogger
{
    void OnPlayerSpawn();

    /// <summary>Sums the counts per kind; see <see cref="EnemyLogTypes.Of"/> for the kind of an enemy.</summary>
    void OnEnemiesSpawn(IEnumerable<(EnemyLogType Kind, int Count)> enemyData, string? spawnPointId, int cycle);

    void OnTileBuildingZoneShown(string? tileId);
}

/// <summary>Writes the showing of comics to the log.</summary>
public interface IComicsLogger
{
    void LogStartComics(string? comicsId);

    void LogFinishComics(string? comicsId, bool isSkipped);

    void LogStepCompleteComics(string? comicsId, int step);
}

/// <summary>An amount of an item, as rewards are named in the log.</summary>
public interface ILoggedItem
{
    string ItemId { get; }

    int Count { get; }
}

/// <summary>An action that switches an effect on or off and is logged when a handler runs it.</summary>
public interface ILoggableAction
{
    bool IsActivated { get; }
}
