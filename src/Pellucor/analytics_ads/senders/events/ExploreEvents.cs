using System.Text.Json.Serialization;

namespace Pellucor.Analytics.Events;

/// <summary>The player gained a piece of equipment.</summary>
public sealed class EquipmentAddEvent : AnalyticsEvent
{
    public string? location;
    public string? type;
    public string? origin;

    [JsonPropertyName("equipment_id")]
    public string? equipmentId;

    public override string Name => "Equipment Add";
}

/// <summary>What the player wears after a change, by slot.</summary>
public sealed class EquipmentsSetupEvent : AnalyticsEvent
{
    public string? location;
    public Dictionary<string, string>? equipments;
    public string? reason;

    public override string Name => "Equipment Setup";
}

/// <summary>The player gained a tool.</summary>
public sealed class ToolAddEvent : AnalyticsEvent
{
    public string? location;
    public string? type;
    public string? origin;

    [JsonPropertyName("tool_id")]
    public string? toolId;

    public override string Name => "Tool Add";
}

/// <summary>A tile can now be built.</summary>
public sealed class TileUnlockEvent : AnalyticsEvent
{
    public string? location;
    public string? tile;
    public int buildZoneCount;

    public override string Name => "Tile Unlock";
}

/// <summary>A tile was built.</summary>
public sealed class TileBuildEvent : AnalyticsEvent
{
    public string? location;
    public string? tile;
    public Dictionary<string, int>? resources;

    public override string Name => "Tile Build";
}

/// <summary>An inhabitant was rescued.</summary>
public sealed class InhabitantSaveEvent : AnalyticsEvent
{
    public string? location;
    public string? inhabitant;

    public override string Name => "Inhabitant Save";
}

/// <summary>A chest was opened.</summary>
public sealed class ChestOpenEvent : AnalyticsEvent
{
    public string? location;
    public string? tile;
    public string? chest;
    public string? coordinates;

    public override string Name => "Chest Open";
}

/// <summary>A teleport was used.</summary>
public sealed class TeleportUseEvent : AnalyticsEvent
{
    public string? location;
    public string? teleport;

    public override string Name => "Teleport Use";
}

/// <summary>A tree, a rock or another container of resources was worked.</summary>
public sealed class ChopEvent : AnalyticsEvent
{
    public string? location;
    public string? tile;
    public string? item;
    public int amount;
    public string? coordinates;

    public override string Name => "Chop";
}

/// <summary>A building reached a new step.</summary>
public sealed class BuildingUpgradeEvent : AnalyticsEvent
{
    public string? location;
    public string? building;
    public int step;

    public override string Name => "Building Upgrade";
}

/// <summary>The player died.</summary>
public sealed class PlayerDeathEvent : AnalyticsEvent
{
    public string? location;
    public string? quest;

    [JsonPropertyName("enemy_id")]
    public string? enemyId;

    [JsonPropertyName("active_enemy")]
    public int activeEnemyCount;
    public string? tile;
    public string? coordinates;

    public override string Name => "Game Over";
}

/// <summary>An enemy died; the tile is the player's.</summary>
public sealed class KillEnemyEvent : AnalyticsEvent
{
    public string? location;

    [JsonPropertyName("enemy_id")]
    public string? enemyId;
    public string? tile;
    public string? coordinates;
    public string? weapon;

    public override string Name => "Kill Enemy";
}

/// <summary>A battle began.</summary>
public sealed class StartBattleEvent : AnalyticsEvent
{
    public string? location;
    public string? tile;
    public int hp;

    public override string Name => "Start Battle";
}

/// <summary>A battle ended, with how many enemies of each kind took part.</summary>
public sealed class EndBattleEvent : AnalyticsEvent
{
    public string? location;
    public string? tile;
    public int hp;

    [JsonPropertyName("total_hp")]
    public int totalHp;
    public Dictionary<string, int>? enemies;

    public override string Name => "End Battle";
}

/// <summary>The player manned a turret.</summary>
public sealed class TurretStartEvent : AnalyticsEvent
{
    public string? location;
    public string? turret;

    public override string Name => "Turret Start";
}

/// <summary>The player left a turret after so many seconds.</summary>
public sealed class TurretEndEvent : AnalyticsEvent
{
    public string? location;
    public string? turret;
    public int duration;

    public override string Name => "Turret End";
}

/// <summary>The player came back after a death.</summary>
public sealed class RespawnEvent : AnalyticsEvent
{
    public string? location;
    public string? tile;
    public string? coordinates;

    public override string Name => "Respawn";
}

/// <summary>The player answered a choice.</summary>
public sealed class ChoiceObjectEvent : AnalyticsEvent
{
    public string? id;
    public string? result;
    public string[]? answers;

    public override string Name => "Choice Object";
}

/// <summary>The player's look changed.</summary>
public sealed class SkinChangeEvent : AnalyticsEvent
{
    [JsonPropertyName("old_skin")]
    public string? oldSkin;

    [JsonPropertyName("new_skin")]
    public string? newSkin;
    public string? location;
    public string? reason;

    public override string Name => "Skin Change";
}

/// <summary>A construction site finished one of its stages.</summary>
public sealed class BuildingStageCompleteEvent : AnalyticsEvent
{
    public string? location;
    public string? building;
    public int step;

    [JsonPropertyName("is_last_step")]
    public bool isLastStep;

    public override string Name => "Building Stage Complete";
}
