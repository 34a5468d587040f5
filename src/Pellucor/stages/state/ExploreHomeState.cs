namespace Pellucor.Gameplay.States;

/// <summary>The saved state of the home base.</summary>
[JsonSubType(typeof(StageStateConverter), TypeName)]
public sealed class ExploreHomeState : ExplorationStageState
{
    public new const string TypeName = "exploreHome";
    public const string StageId = "LOC_HOMEBASE";

    /// <summary>Of the handler that unlocks the way here.</summary>
    public HandlerState? lockHandlerState;

    public List<HomeWorkerUnitState> workers = [];

    /// <summary>The ids of the rescued inhabitants.</summary>
    public List<string> savedInhabitants = [];

    /// <summary>When the player last left.</summary>
    public DateTime exitLocationDateTime;
}
