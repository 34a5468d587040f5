namespace Pellucor.Ecs.Player;

/// <summary>The way to the progress that travels with the player.</summary>
public interface IPlayerStateRepository
{
    /// <summary>Always the same object, which callers change in place; in a new game it is made from the authored start.</summary>
    PlayerUnitState GetPlayerUnitState();

    /// <summary>Null in a new game.</summary>
    StageEntry? GetCurrentStageEntry();

    StageEntry? GetPreviousStageEntry();

    /// <summary>Makes the current entry the previous one and restarts the stage's game time; it does not save.</summary>
    void SetCurrentStageEntry(StageEntry stage);

    /// <summary>Seconds of game time since the current entry was set.</summary>
    float GetCurrentStageGameTimeDuration();

    void Save();
}
