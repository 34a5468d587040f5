using System.Text.Json.Serialization;
using Pellucor.Quest.Progress;

namespace Pellucor.Quest;

/// <summary>The quest progress of every stage.</summary>
public sealed class QuestStateChunk : DataChunk, IJsonOnDeserialized
{
    public const string Key = "quest-state";

    [JsonPropertyName("questStates")]
    public Dictionary<string, LocationQuestState> questStates = [];

    /// <summary>The quests of each stage as the save held them when it was read, before this run added any.</summary>
    private Dictionary<string, HashSet<string>>? questsAsRead;

    public override string ContractKey => Key;

    /// <summary>Whether the save held the quest when it was read; a chunk made in this run holds all.</summary>
    public bool HeldAsRead(string locationId, string questId) =>
        questsAsRead is null || (questsAsRead.TryGetValue(locationId, out var ids) && ids.Contains(questId));

    void IJsonOnDeserialized.OnDeserialized() =>
        questsAsRead = questStates.ToDictionary(
            location => location.Key,
            location => location.Value.saveData.Select(quest => quest.id).ToHashSet()
        );
}

/// <summary>The quest progress of one stage.</summary>
public sealed class LocationQuestState
{
    /// <summary>The active quest; empty or absent when there is none.</summary>
    public string? activateQuestId;

    [JsonPropertyName("quests")]
    public List<QuestObjectState> saveData = [];

    /// <summary>When the active quest was activated, in Unix seconds.</summary>
    public long startQuestRealTime;

    /// <summary>Seconds of game time since then.</summary>
    public float gameTimeDuration;

    public static long UnixNow => new DateTimeOffset(Time.UtcNow).ToUnixTimeSeconds();

    public bool HasQuest(string id) => saveData.Exists(quest => quest.id == id);

    /// <summary>The stored state itself; changing it changes the save.</summary>
    public QuestObjectState GetQuest(string id) =>
        saveData.Find(quest => quest.id == id) ?? throw new KeyNotFoundException($"Не найден стейт для {id}");

    public void SetupTime()
    {
        startQuestRealTime = UnixNow;
        gameTimeDuration = 0f;
    }
}

/// <summary>The saved state of one quest.</summary>
public sealed class QuestObjectState
{
    public string id = "";

    /// <summary>Its reward was collected.</summary>
    public bool isCompleted;

    /// <summary>Its reward was collected but has not reached the player yet; the next stage that can pay it does.</summary>
    public bool isRewardPending;
    public bool isInstantRewardCollected;

    /// <summary>Its instant reward was collected but has not reached the player yet, paid like a pending reward.</summary>
    public bool isInstantRewardPending;

    /// <summary>The complete reward as it was paid, by item id; absent in a save from before the record was kept.</summary>
    public Dictionary<string, int>? paidReward;

    /// <summary>What a change of rewards still owes the player since its quest was collected, paid like a pending reward.</summary>
    public Dictionary<string, int>? owedReward;

    [JsonConverter(typeof(QuestProgressConverter))]
    public QuestProgress? completionProgress;

    [JsonConverter(typeof(QuestProgressConverter))]
    public QuestProgress? activationProgress;
}
