namespace Pellucor.Ecs.Enemies.SpawnPoint;

/// <summary>What is saved of a spawn point; its enemies are not, so the last wave comes again.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "spawnPoint")]
public sealed class SpawnPointState : WorldObjectWithHandlerState
{
    /// <summary>The index of the last wave sent.</summary>
    public int cycle;
    public bool isCompleted;

    public SpawnPointState() { }

    public SpawnPointState(string modelId, string uniqueId, bool isCompleted, int cycle)
        : base(modelId, uniqueId)
    {
        this.isCompleted = isCompleted;
        this.cycle = cycle;
    }
}
