namespace Pellucor.Ecs.Player;

/// <summary>Paces the search for the stage point that is nearest to the player.</summary>
public struct PlayerStagePointComponent : IComponent
{
    /// <summary>Seconds until the next search may start.</summary>
    public float searchDelay;

    /// <summary>The unit has moved since the last search.</summary>
    public bool poisitionIsDirty;
    public bool searchInProgress;

    public readonly bool ShouldUpdatePoint => searchDelay <= 0f && !searchInProgress && poisitionIsDirty;
}
