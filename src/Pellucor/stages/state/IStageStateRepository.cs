using System.Diagnostics.CodeAnalysis;

namespace Pellucor.Gameplay.States;

/// <summary>The way to the stages' saved states, which callers change in place.</summary>
public interface IStageStateRepository
{
    bool HasStageState(string stageId);

    ExplorationStageState GetExplorationStageState(string stageId);

    /// <summary>The train's state, made when there is none.</summary>
    HomeStageState FetchHomeState(out bool isNew);

    /// <inheritdoc cref="FetchHomeState(out bool)"/>
    HomeStageState FetchHomeState();

    /// <summary>The home base's state, made when there is none.</summary>
    ExploreHomeState FetchExploreHomeState();

    /// <summary>Throws for a stage that has no state.</summary>
    StageState GetStageState(string stageId);

    void SetStageState(StageState state);

    /// <summary>Only the unique id decides.</summary>
    bool TryGetObjectState(
        string explorationStageId,
        string modelId,
        string uniqueId,
        [NotNullWhen(true)] out WorldObjectState? objectState
    );

    bool HasObjectState(string stageId, string modelId, string uniqueId);

    void AddObjectState(string explorationStageId, WorldObjectState objectState);

    /// <summary>Writes one stage now; otherwise changes reach the disk with the next save of all chunks.</summary>
    void Save(string stageId);
}
