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
        if (
            !stageStateRepository.TryGetObjectState(
                stageProvider.Id,
                worldObject.modelId,
                worldObject.uniqueId,
                out var saved
            )
        )
        {
            saved = new ResourceGetterState(worldObject.modelId, worldObject.uniqueId);
            stageStateRepository.AddObjectState(stageProvider.Id, saved);
        }

        if (saved is ResourceGetterState state)
        {
            state.level = getter.currentLevelIndex;
            state.output = new ResourceGetterAspect(entity).Output;
        }

        entity.RemoveDirty();
    }
}
