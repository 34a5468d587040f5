namespace Pellucor.Ecs.Player;

/// <summary>Counts the game time that is spent in the current stage.</summary>
public sealed class StageDurationSystem(IDataStorage dataStorage) : SimpleUpdateSystem
{
    private PlayerStateChunk chunk = null!;

    public override void OnAwake() => chunk = dataStorage.SafeLoadChunk<PlayerStateChunk>(PlayerStateChunk.Key);

    public override void OnUpdate(float deltaTime) => chunk.stageGameTimeDuration += Time.Delta;
}
