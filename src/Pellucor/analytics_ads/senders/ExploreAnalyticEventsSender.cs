namespace Pellucor.Analytics;

/// <summary>The sender of the stages walked on foot; it also tells the battle log of deaths and battles.</summary>
public sealed class ExploreAnalyticEventsSender(
    IAnalyticsService analyticsService,
    IOrvelWorld orvelWorld,
    CurrentStageProvider stageProvider,
    IBattleLogger battleLogger,
    DataFormatter dataFormatter,
    Lazy<IQuestService> questService
) : StageAnalyticEventsSender(analyticsService, stageProvider), IExploreAnalyticEventsSender
{
    private readonly PlayerLookup player = new(orvelWorld);

    public void SendEquipmentAdd(string equipmentId, ItemSourceType sourceType, string? originId)
    {
        if (sourceType != ItemSourceType.Command)
        {
            Send(
                new EquipmentAddEvent
                {
                    location = Location,
                    type = sourceType.ToString(),
                    origin = originId,
                    equipmentId = equipmentId,
                }
            );
        }
    }

    public void SendEquipmentSetup(IReadOnlyDictionary<WearableSlot, Entity> equipments, RequestType type) =>
        Send(
            new EquipmentsSetupEvent
            {
                location = Location,
                equipments = equipments.ToDictionary(
                    worn => worn.Key.ToString(),
                    worn => new EquipmentAspect(worn.Value).Template.id
                ),
                reason = Reason(isManual: type != RequestType.Auto),
            }
        );

    public void SendToolAdd(string toolId, ItemSourceType type, string? originId)
    {
        if (type != ItemSourceType.Command)
        {
            Send(
                new ToolAddEvent
                {
                    location = Location,
                    type = type.ToString(),
                    origin = originId,
                    toolId = toolId,
                }
            );
        }
    }

    public void SendTileUnlock(string tileId, int buildZoneCount) =>
        Send(
            new TileUnlockEvent
            {
                location = Location,
                tile = tileId,
                buildZoneCount = buildZoneCount,
            }
        );

    public void SendTileBuild(string tileId, IReadOnlyList<CountedEntityItem> price) =>
        Send(
            new TileBuildEvent
            {
                location = Location,
                tile = tileId,
                resources = EventFields.PriceMap(price),
            }
        );

    public void SendInhabitantSave(string inhabitantId) =>
        Send(new InhabitantSaveEvent { location = Location, inhabitant = inhabitantId });

    public void SendChestOpen(string chestId, Vector3 position) =>
        Send(
            new ChestOpenEvent
            {
                location = Location,
                tile = player.Tile,
                chest = chestId,
                coordinates = dataFormatter.ToCoordinates(position),
            }
        );

    public void SendTeleportUse(string teleportId) =>
        Send(new TeleportUseEvent { location = Location, teleport = teleportId });

    public void SendChop(string resourceContainerId, Vector3 position) =>
        Send(
            new ChopEvent
            {
                location = Location,
                tile = player.Tile,
                item = resourceContainerId,
                amount = 1,
                coordinates = dataFormatter.ToCoordinates(position),
            }
        );

    public void SendBuildingUpgrade(string buildingId, int step) =>
        Send(
            new BuildingUpgradeEvent
            {
                location = Location,
                building = buildingId,
                step = step,
            }
        );

    public void SendPlayerDeath(string? enemyId, EnemyLogType enemyType, int activeEnemyCount, Vector3 position)
    {
        Send(
            new PlayerDeathEvent
            {
                location = Location,
                enemyId = enemyId,
                quest = questService.Value.CurrentQuest?.Data.Id,
                activeEnemyCount = activeEnemyCount,
                tile = player.Tile,
                coordinates = dataFormatter.ToCoordinates(position),
            }
        );

        var hit = FindHit(victim => victim.Has<PlayerUnitStateComponent>());
        battleLogger.OnPlayerDeath(enemyId, enemyType, hit.value, hit.previousHealth);
    }

    public void SendEnemyDeath(Entity enemy, Vector3 coordinates, string? weapon)
    {
        var enemyId = enemy.Get<EnemyUnitComponent>().template.Get<EnemyUnitTemplate>().id;
        Send(
            new KillEnemyEvent
            {
                location = Location,
                enemyId = enemyId,
                tile = player.Tile,
                coordinates = dataFormatter.ToCoordinates(coordinates),
                weapon = weapon,
            }
        );

        var hit = FindHit(victim => victim == enemy);
        var enemyTile = enemy.Has<CurrentTileComponent>() ? enemy.Get<CurrentTileComponent>().id : null;
        battleLogger.OnEnemyDeath(enemyId, enemyTile, hit.value, hit.previousHealth);
    }

    public void SendEnterBattle()
    {
        Send(
            new StartBattleEvent
            {
                location = Location,
                tile = player.Tile,
                hp = player.Health.currentHealth,
            }
        );
        battleLogger.OnPlayerEnterBattle();
    }

    public void SendEndBattle(IReadOnlyDictionary<string, int> enemies)
    {
        var health = player.Health;
        Send(
            new EndBattleEvent
            {
                location = Location,
                tile = player.Tile,
                hp = health.currentHealth,
                totalHp = health.maxHealth,
                enemies = enemies.ToDictionary(),
            }
        );
        battleLogger.OnPlayerEndBattle();
    }

    public void SendTurretStart(string turretId) =>
        Send(new TurretStartEvent { location = Location, turret = turretId });

    public void SendTurretEnd(string turretId, float duration) =>
        Send(
            new TurretEndEvent
            {
                location = Location,
                turret = turretId,
                duration = EventFields.WholeSeconds(duration),
            }
        );

    public void SendRespawn() =>
        Send(
            new RespawnEvent
            {
                location = Location,
                tile = player.Tile,
                coordinates = dataFormatter.ToCoordinates(player.Position),
            }
        );

    public void SendChoiceObject(string id, string? result, IReadOnlyList<string> answers) =>
        Send(
            new ChoiceObjectEvent
            {
                id = id,
                result = result,
                answers = [.. answers],
            }
        );

    public void SendSkinChange(string? oldSkin, string? newSkin, bool isManual) =>
        Send(
            new SkinChangeEvent
            {
                oldSkin = oldSkin,
                newSkin = newSkin,
                location = Location,
                reason = Reason(isManual),
            }
        );

    public void SendBuildingStageComplete(string id, int step, bool isLastStep) =>
        Send(
            new BuildingStageCompleteEvent
            {
                location = Location,
                building = id,
                step = step,
                isLastStep = isLastStep,
            }
        );

    private static string Reason(bool isManual) => isManual ? "manual" : "auto";

    /// <summary>The first damage of this frame to such a unit; zeros when there was none.</summary>
    private InflictedDamage FindHit(Func<Entity, bool> isVictim)
    {
        foreach (var hit in orvelWorld.Get().Filter.With<Damage>().With<InflictedDamage>().Build())
        {
            if (isVictim(hit.Get<Damage>().applier))
            {
                return hit.Get<InflictedDamage>();
            }
        }

        return default;
    }
}
