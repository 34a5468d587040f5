namespace Pellucor.Ecs.Player;

/// <summary>Keeps the player's progress in its chunk.</summary>
public sealed class PlayerUnitStateRepository(
    IDataStorage dataStorage,
    PlayerUnitDataState initialState,
    PlayerUnitDataConverter converter
) : IPlayerStateRepository
{
    private PlayerStateChunk Chunk => dataStorage.SafeLoadChunk<PlayerStateChunk>(PlayerStateChunk.Key);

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
