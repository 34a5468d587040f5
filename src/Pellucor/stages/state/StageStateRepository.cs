/*
 * Turns stage ids into chunk keys and passes reads and writes on to the data storage, holding no
 * states itself. Nearly every method goes through GetStageState or LoadChunk, which expect the
 * chunk to exist; only the Fetch methods make a missing state first. Object lookups and additions
 * are left to the stage's own state class.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pellucor.Gameplay.States;

/// <summary>Keeps each stage's state in a chunk of its own.</summary>
public sealed class StageStateRepository(IDataStorage dataStorage) : IStageStateRepository
{
    // Systems ask for a state in their updates, where putting the key together would allocate.
    private readonly Dictionary<string, string> keys = [];

    public bool HasStageState(string stageId) => dataStorage.HasChunk(KeyOf(stageId));

    /// <summary>
    /// The home base passes this cast, since its state derives from ExplorationStageState; the
    /// train's does not, and throws.
    /// </summary>
    public ExplorationStageState GetExplorationStageState(string stageId) =>
        (ExplorationStageState)GetStageState(stageId);

    public HomeStageState FetchHomeState(out bool isNew) => Fetch<HomeStageState>(HomeStageState.StageId, out isNew);

    public HomeStageState FetchHomeState() => FetchHomeState(out _);

    public ExploreHomeState FetchExploreHomeState() => Fetch<ExploreHomeState>(ExploreHomeState.StageId, out _);

    public StageState GetStageState(string stageId) => LoadChunk(stageId).state;

    /// <summary>
    /// Fetch calls this when the stage has no chunk yet, so it cannot use LoadChunk as the other
    /// methods do. An existing state is replaced as a whole.
    /// </summary>
    public void SetStageState(StageState state) =>
        dataStorage.SafeLoadChunk<StageStateChunk>(KeyOf(state.id)).state = state;

    public bool TryGetObjectState(
        string explorationStageId,
        string modelId,
        string uniqueId,
        [NotNullWhen(true)] out WorldObjectState? objectState
    ) => GetStageState(explorationStageId).TryGetObjectState(uniqueId, out objectState);

    public bool HasObjectState(string stageId, string modelId, string uniqueId) =>
        TryGetObjectState(stageId, modelId, uniqueId, out _);

    public void AddObjectState(string explorationStageId, WorldObjectState objectState) =>
        GetStageState(explorationStageId).AddObjectState(objectState);

    public void Save(string stageId) => dataStorage.SaveChunk(LoadChunk(stageId));

    private StageStateChunk LoadChunk(string stageId) => dataStorage.LoadChunk<StageStateChunk>(KeyOf(stageId));

    private T Fetch<T>(string stageId, out bool isNew)
        where T : StageState, new()
    {
        // Must be asked before SetStageState, after which the chunk exists and the answer would be
        // lost.
        isNew = !HasStageState(stageId);
        if (isNew)
        {
            // The id has to be set here because SetStageState takes the chunk key from it.
            SetStageState(new T { id = stageId });
        }

        return (T)GetStageState(stageId);
    }

    /// <summary>
    /// The first request for "LOC_HOME" stores "stages/LOC_HOME", and later ones return that same
    /// string.
    /// </summary>
    private string KeyOf(string stageId) =>
        keys.TryGetValue(stageId, out var key) ? key : keys[stageId] = StageStateChunk.GetContractKey(stageId);
}
