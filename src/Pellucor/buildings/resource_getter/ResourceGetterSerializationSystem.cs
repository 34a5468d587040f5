/*
 * Saves a getter's level index and output count, which the spawn system reads back to rebuild it.
 * The system visits getters marked dirty, as production and upgrades mark them, and copies the
 * values into the state fetched for the current stage. A change that does not mark the getter
 * dirty is not written here.
 */
namespace Pellucor.Ecs.Building.ResourceGetters;

/// <summary>What is saved of a getter.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "resourceGetter")]
public sealed class ResourceGetterState : WorldObjectState
{
    /// <summary>Counted from 0.</summary>
    public int level;
    public int output;

    public ResourceGetterState() { }

    public ResourceGetterState(string modelId, string uniqueId)
        : base(modelId, uniqueId) { }
}

/// <summary>Writes the level and the stock of each changed getter.</summary>
public sealed class ResourceGetterSerializationSystem(
    IStageStateRepository stageStateRepository,
    CurrentStageProvider stageProvider
) : SimpleLateUpdateSystem<ResourceGetterComponent, WorldObjectComponent>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<ItemStorageZoneOwner>().With<IsDirtyFlag>();

    protected override void Process(
        Entity entity,
        ref ResourceGetterComponent getter,
        ref WorldObjectComponent worldObject,
        in float deltaTime
    )
    {
        var state = stageStateRepository.FetchObjectState(
            stageProvider.Id,
            worldObject,
            static (modelId, uniqueId) => new ResourceGetterState(modelId, uniqueId)
        );
        if (state is not null)
        {
            state.level = getter.currentLevelIndex;
            state.output = new ResourceGetterAspect(entity).Output;
        }

        // The mark is cleared even when there was no state to write to, so the getter is not
        // visited again until something else changes it.
        entity.RemoveDirty();
    }
}
