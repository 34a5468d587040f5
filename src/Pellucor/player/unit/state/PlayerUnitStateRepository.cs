namespace Pellucor.Ecs.Player;

/// <summary>Keeps the player's progress in its chunk, once what the content no longer has is dropped from it.</summary>
public sealed class PlayerUnitStateRepository(
    IDataStorage dataStorage,
    PlayerUnitDataState initialState,
    PlayerUnitDataConverter converter,
    PlayerStateCheck check,
    string startStageId
) : IPlayerStateRepository
{
    /// <summary>The chunk as last checked; a snapshot applied brings another.</summary>
    private PlayerStateChunk? checkedChunk;

    private PlayerStateChunk Chunk
    {
        get
        {
            var chunk = dataStorage.SafeLoadChunk<PlayerStateChunk>(PlayerStateChunk.Key);
            if (!ReferenceEquals(chunk, checkedChunk))
            {
                check.Check(chunk, converter.Convert(initialState), startStageId);
                checkedChunk = chunk;
            }

            return chunk;
        }
    }

    public PlayerUnitState GetPlayerUnitState() => Chunk.unit ??= converter.Convert(initialState);

    public StageEntry? GetCurrentStageEntry() => Chunk.stage;

    public StageEntry? GetPreviousStageEntry() => Chunk.previousStage;

    public void SetCurrentStageEntry(StageEntry stage)
    {
        var chunk = Chunk;
        chunk.previousStage = chunk.stage;
        chunk.stage = stage;
        chunk.stageGameTimeDuration = 0f;
    }

    public float GetCurrentStageGameTimeDuration() => Chunk.stageGameTimeDuration;

    public void Save() => dataStorage.SaveChunk(Chunk);
}
