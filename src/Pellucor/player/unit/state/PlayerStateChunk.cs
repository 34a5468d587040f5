using System.Text.Json.Serialization;

namespace Pellucor.Ecs.Player;

/// <summary>The save file of the progress that travels with the player.</summary>
public sealed class PlayerStateChunk : DataChunk
{
    public const string Key = "player-state";

    [JsonPropertyName("unit")]
    public PlayerUnitState? unit;

    [JsonPropertyName("stage")]
    public StageEntry? stage;

    [JsonPropertyName("previousStage")]
    public StageEntry? previousStage;

    /// <summary>Seconds of game time since <see cref="stage"/> was set.</summary>
    [JsonPropertyName("stageGameTimeDuration")]
    public float stageGameTimeDuration;

    /// <summary>The kinds of enemy whose advice the player has had, by model id, so that it comes once in the game.</summary>
    [JsonPropertyName("advisedEnemies")]
    public HashSet<string> advisedEnemies = [];

    public override string ContractKey => Key;
}
