/*
 * Turns a stage entry into the entity of an arrival point by scanning the world's StagePoint
 * entities. TryGetStagePointOnCurrentStage compares stage ids first. FindStageSpawnPoint does not,
 * so its caller must already know that the entry belongs to the current stage.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>Finds where an entry arrives on the current stage.</summary>
public sealed class StagePointFinder(IOrvelWorld orvelWorld, CurrentStageProvider stageProvider)
{
    private readonly Filter points = orvelWorld.Get().Filter.With<StagePoint>().Build();

    public bool IsSameStage(StageEntry stageEntry) =>
        string.Equals(stageProvider.Id, stageEntry.id, StringComparison.OrdinalIgnoreCase);

    public bool TryGetStagePointOnCurrentStage(StageEntry stageEntry, out Entity stagePointEntity)
    {
        // Another stage gives false, but on this one the search throws if neither the point nor a
        // default exists.
        stagePointEntity = IsSameStage(stageEntry) ? FindStageSpawnPoint(stageEntry) : default;
        return !stagePointEntity.IsNone;
    }

    /// <summary>The first point of that entry, or else the last default point.</summary>
    public Entity FindStageSpawnPoint(StageEntry stageEntry)
    {
        var fallback = default(Entity);
        foreach (var entity in points)
        {
            var entry = entity.Get<StagePoint>().entry;
            if (entry == stageEntry.entry)
            {
                return entity;
            }

            if (entry == EntryPoint.Default)
            {
                // The scan goes on, since an exact match may still follow.
                fallback = entity;
            }
        }

        return fallback.IsNone
            ? throw new InvalidOperationException("Не найдена дефолтная спавн точка на стейдже " + stageEntry.id)
            : fallback;
    }
}
