namespace Pellucor.Quest;

/// <summary>The way to the saved quests. Changes are made in place and reach the disk with the next save.</summary>
public interface IQuestDataStateRepository
{
    /// <summary>Null before the first use and after <see cref="Dispose"/>.</summary>
    Dictionary<string, LocationQuestState>? AllQuestStates { get; }

    /// <summary>Gives every quest of a stage's chain a saved state.</summary>
    void Initialize(QuestLocationInitialState initialState, string locationId);

    bool HasLocationState(string locationId);

    /// <summary>Creates the entry when it is missing.</summary>
    LocationQuestState GetLocationState(string locationId);

    void Dispose();
}

/// <inheritdoc/>
public sealed class QuestDataStateRepository(IDataStorage dataStorage) : IQuestDataStateRepository
{
    private QuestStateChunk? chunk;

    public Dictionary<string, LocationQuestState>? AllQuestStates => chunk?.questStates;

    public void Initialize(QuestLocationInitialState initialState, string locationId)
    {
        var location = GetLocationState(locationId);
        foreach (var quest in initialState.Quests.Where(quest => !location.HasQuest(quest.Id)))
        {
            location.saveData.Add(new QuestObjectState { id = quest.Id });
        }
    }

    public bool HasLocationState(string locationId) => Fetch(locationId).ContainsKey(locationId);

    public LocationQuestState GetLocationState(string locationId)
    {
        var states = Fetch(locationId);
        states.TryAdd(locationId, new LocationQuestState());
        return states[locationId];
    }

    public void Dispose() => chunk = null;

    private Dictionary<string, LocationQuestState> Fetch(string locationId)
    {
        if (chunk is null)
        {
            chunk = dataStorage.SafeLoadChunk<QuestStateChunk>(QuestStateChunk.Key, out var isNew);
            if (isNew)
            {
                chunk.questStates[locationId] = new LocationQuestState();
                dataStorage.SaveChunk(chunk);
            }
        }

        return chunk.questStates;
    }
}
