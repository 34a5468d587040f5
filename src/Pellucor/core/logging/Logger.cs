/*
 * Formats game events as texts and hands them to the client logger through LogMessage, the single
 * exit for every line. Many texts begin with Place, which joins the current stage id with the tile
 * under the player, while others name only the stage or no location at all. Enemy events share
 * LogEnemy, which takes the tile from the caller, and the rewards of a completed quest share
 * RewardSection.
 */
namespace Pellucor.Logger;

/// <summary>Turns game events into one-line texts for the client log.</summary>
public sealed class Logger(IOrvelWorld orvelWorld, IClientLogger clientLogger, CurrentStageProvider stageProvider)
    : ILogger,
        IBattleLogger,
        ILocationLogger,
        IComicsLogger
{
    // Built with the logger rather than on first use: a filter built in the middle of a frame would also hold the entities
    // made in that frame, such as a player unit that has just spawned and has not looked up its tile yet.
    private readonly Filter playerFilter = orvelWorld
        .Get()
        .Filter.With<ControlledByPlayer>()
        .With<CurrentTileComponent>()
        .Build();

    /// <summary>
    /// Read from the provider on each use, so lines follow a change of stage.
    /// </summary>
    private string Stage => stageProvider.Id;

    /// <summary>The stage and, in brackets, the tile under the player.</summary>
    private string Place => $"{Stage} ({GetCurrentTileId()})";

    public void LogFullPerformedResourceContainer(string? id) => LogMessage($"{Place}: Полностью вырублен рк ({id})");

    public void LogSave(string reason) => LogMessage($"Сохранение по причине: {reason}");

    /// <summary>
    /// The place is where the player is at the time of the call, so it names the departure point
    /// only if this runs before the stage changes.
    /// </summary>
    public void LogTeleportToStage(string? stageId, string? entryPoint) =>
        LogMessage($"{Place}: Телепорт в {stageId} - {entryPoint}");

    public void LogTeleportInStage(string? entryPoint) =>
        LogMessage($"{Place}: Телепорт внутри стейджа в {entryPoint}");

    public void LogOpenChest<TItem>(string? chestId, IReadOnlyList<TItem> reward)
        where TItem : ILoggedItem
    {
        // Each item becomes a bracketed pair with a trailing space: wood 5 and gold 2 give "(wood:
        // 5) (gold: 2) ". An empty list leaves nothing after the heading, but the list must not be
        // null, unlike the rewards of LogQuestCompletion.
        var items = string.Concat(reward.Select(item => $"({item.ItemId}: {item.Count}) "));
        LogMessage($"{Place}: Открыт сундук ({chestId}) с наградой: {items}");
    }

    public void LogUpgradeTransformer(string? id, int level) => LogMessage($"Апгрейд трансформера ({id}) на {level}");

    public void LogRescueInhabitant(string? inhabitantId) => LogMessage($"{Place}: Спасение человека {inhabitantId}");

    public void LogRemoveResource(string? id, int count, int inventoryCapacity, string? reason) =>
        LogMessage(
            $"Удален ресурс ({id}: {count}), свободное место в инвентаре: {inventoryCapacity}, причина: {reason}"
        );

    public void LogAddResource(string? id, int count, int inventoryCapacity) =>
        LogMessage($"Добавлен ресурс ({id}: {count}), свободное место в инвентаре: {inventoryCapacity}");

    public void LogCraftBuildingStopProducing(string? id, string? reason) =>
        LogMessage($"{Stage}: Крафт билдинг ({id}) завершил производство: {reason}");

    public void LogCraftBuildingStartProducing(string? id) =>
        LogMessage($"{Stage}: Крафт билдинг ({id}) начал производство");

    public void LogQuestChainActivation(string? id) => LogMessage($"Цепочка квестов {id} активирована");

    public void LogQuestActivation(string? questId, string? chainId) =>
        LogMessage($"Квест {questId} ({chainId}) активирован");

    public void LogQuestCompletion<TItem>(
        string? questId,
        string? activeQuestId,
        IReadOnlyList<TItem>? instantReward,
        IReadOnlyList<TItem>? completeReward
    )
        where TItem : ILoggedItem
    {
        // The active quest is named only when it differs from the completed one. With questId q1
        // and activeQuestId q2 the line gets "Активный квест: q2 "; with q1 for both, or null for
        // both, the part is empty.
        var active = activeQuestId == questId ? "" : $"Активный квест: {activeQuestId} ";
        var instant = RewardSection("Инстант награды: ", instantReward);
        var complete = RewardSection("Финальные награды: ", completeReward);
        LogMessage($"Выполнен квест: {questId} {active}{instant}{complete}");
    }

    public void LogQuestChainCompletion(string? chainId, string? questId) =>
        LogMessage($"Цепочка квестов {chainId} выполнена с последним квестом {questId}");

    public void LogAutoEquip(string? equipmentId) => LogMessage($"Автоэкипировка: {equipmentId}");

    public void LogEquip(string? equipmentId) => LogMessage($"Надета экипировка: {equipmentId}");

    public void LogUnequip(string? equipmentId) => LogMessage($"Снята экипировка: {equipmentId}");

    public void LogOpenTile(string? tileId) => LogMessage($"Открыт тайл {tileId} на локации {Stage}");

    public void LogTurretDamage(string? id, int damage) => LogMessage($"Турель {id} получила урон: {damage}");

    public void LogZoom(bool isZoomOut) => LogMessage(isZoomOut ? "UI: Увеличить зум" : "UI: уменьшить зум");

    public void LogMessage(string message) => clientLogger.Log(message);

    public void LogHandlerAction(string? handlerId, object action)
    {
        // A null action fails the pattern too, and so writes nothing.
        if (action is ILoggableAction loggable)
        {
            var change = loggable.IsActivated ? "активирован" : "деактивирован";
            LogMessage($"На локации {Stage} {change} {action.GetType().Name}, handlerId: {handlerId}");
        }
    }

    public void LogStageUnlockAction(string? stageId) =>
        LogMessage($"Локация {stageId} разблокирована экшеном UnlockStageAction");

    public void OnEnemyAggression(string? id, string? tileId) => LogEnemy(id, tileId, "переход в агрессию");

    public void OnEnemyAttack(string? id, string? tileId, int damage) =>
        LogEnemy(id, tileId, $"атака и нанес урон {damage}");

    public void OnEnemyChase(string? id, string? tileId) => LogEnemy(id, tileId, "переход в преследование");

    public void OnEnemyLostTarget(string? id, string? tileId) => LogEnemy(id, tileId, "переход в айдл");

    /// <summary>
    /// The two numbers can differ: lethalDamage 30 with hpLost 12 gives "(hp: 12)" and "Урон (30)".
    /// </summary>
    public void OnEnemyDeath(string? id, string? tileId, int lethalDamage, int hpLost) =>
        LogEnemy(id, tileId, $"смерть юнита (hp: {hpLost}) от ГГ получил Урон ({lethalDamage})");

    public void OnPlayerRegenStart(int amount) => LogMessage($"{Place}: Реген здоровья (hp: {amount}) начат");

    public void OnPlayerRegenFinish(int amount) => LogMessage($"{Place}: Реген здоровья (hp: {amount}) окончен");

    /// <summary>
    /// The kind is printed by its enum name, such as Boss, so renaming a member of EnemyLogType
    /// changes this text.
    /// </summary>
    public void OnPlayerDeath(string? enemyId, EnemyLogType type, int lethalDamage, int hpLost) =>
        LogMessage($"{Place}: Смерть ГГ (hp: {hpLost}) от Враг ({enemyId}) {type} получил Урон ({lethalDamage})");

    public void OnPlayerEnterBattle() => LogMessage($"{Place}: ГГ. Переход в состояние боя");

    public void OnPlayerEndBattle() => LogMessage($"{Place}: ГГ. Выход из состояния боя");

    public void OnPlayerAttack(string? enemyId, bool isBoss, HitSourceType weapon, int damage)
    {
        var rank = isBoss ? "Босс" : "Не босс (молокосос)";
        LogMessage($"{Place}: ГГ. Атака ({weapon}) и нанес Урон ({damage}) по Враг ({enemyId}) {rank}");
    }

    public void OnPlayerSpawn() => LogMessage($"{Place}: Спаун ГГ на локации");

    public void OnEnemiesSpawn(IEnumerable<(EnemyLogType Kind, int Count)> enemyData, string? spawnPointId, int cycle)
    {
        // Counts are summed per kind, in the order in which kinds first appear: Melee 2, Range 1,
        // Melee 3 gives "Melee: 5; Range: 1; ". A kind with no entry is left out. The query is
        // lazy and runs once, inside string.Concat below; Sum throws if a total exceeds the int
        // range.
        var totals = enemyData
            .GroupBy(enemies => enemies.Kind, enemies => enemies.Count)
            .Select(counts => $"{counts.Key}: {counts.Sum()}; ");
        LogMessage($"{Stage}: Спаун Врагов: {string.Concat(totals)} Спавн поинт {spawnPointId}, цикл {cycle}");
    }

    public void OnTileBuildingZoneShown(string? tileId) =>
        LogMessage($"{Stage}: Включение зоны строительства тайла {tileId} после выполнения кондишенов");

    public void LogStartComics(string? comicsId) => LogMessage($"Старт комикса {comicsId}");

    public void LogFinishComics(string? comicsId, bool isSkipped) =>
        LogMessage($"Показ комикса {comicsId} закончился, isSkipped = {isSkipped}");

    public void LogStepCompleteComics(string? comicsId, int step) =>
        LogMessage($"Прогресс просмотра комикса {comicsId}, шаг: {step}");

    /// <summary>
    /// Doesn't use Place, which would name the player's tile instead of the enemy's.
    /// </summary>
    private void LogEnemy(string? id, string? tileId, string deed) =>
        LogMessage($"{Stage} ({tileId}): Враг ({id}) {deed}");

    /// <summary>
    /// Leaves out the heading together with the items when the reward is null or empty. Otherwise
    /// wood 5 and gold 2 give the heading and then "wood : 5, gold : 2, ", with the trailing
    /// separator kept.
    /// </summary>
    private static string RewardSection<TItem>(string heading, IReadOnlyList<TItem>? reward)
        where TItem : ILoggedItem =>
        reward.IsNullOrEmpty() ? "" : heading + string.Concat(reward.Select(item => $"{item.ItemId} : {item.Count}, "));

    /// <summary>
    /// Looks at the first matching player only, as a pass of the loop either returns or breaks.
    /// With no match, or with tile data still empty, the result is an empty string, so Place reads
    /// like "stage1 ()" and the event is still logged.
    /// </summary>
    private string? GetCurrentTileId()
    {
        foreach (var player in playerFilter)
        {
            var current = player.Get<CurrentTileComponent>();
            if (!current.IsEmpty)
            {
                return current.id;
            }

            // A player exists but its tile isn't filled in yet; the error tells this apart from
            // the silent case of no player.
            Log.Error("Попытка получить тайл из CurrentTileComponent но данных еще нет");
            break;
        }

        return "";
    }
}
