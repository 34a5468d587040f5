namespace Pellucor.Gameplay.States;

/// <summary>The lookups that the serialization systems of world objects share.</summary>
public static class StageStateRepositoryExtensions
{
    /// <summary>
    /// The object's saved state; one made by <paramref name="create"/> from the model and unique id is added when it has
    /// none. Null when its saved state is of another kind, which is then left as it is.
    /// </summary>
    public static TState? FetchObjectState<TState>(
        this IStageStateRepository repository,
        string stageId,
        in WorldObjectComponent worldObject,
        Func<string, string, TState> create
    )
        where TState : WorldObjectState
    {
        if (!repository.TryGetObjectState(stageId, worldObject.modelId, worldObject.uniqueId, out var saved))
        {
            saved = create(worldObject.modelId, worldObject.uniqueId);
            repository.AddObjectState(stageId, saved);
        }

        return saved as TState;
    }
}
