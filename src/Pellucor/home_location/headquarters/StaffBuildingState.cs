namespace Pellucor.Ecs.Home.Workers;

/// <summary>What is saved of the headquarters.</summary>
[JsonSubType(typeof(WorldObjectStateConverter), "staffBuilding")]
public sealed class StaffBuildingState : WorldObjectWithHandlerState
{
    public UpgradeState? upgrade;
    public List<InhabitantMissingState> savedInhabitants = [];
    public List<WorkerStaffState> savedWorkers = [];
    public bool isCompleteRewardTaken;
}

/// <summary>The roster's entry of an inhabitant.</summary>
public sealed class InhabitantMissingState
{
    public string id = "";
    public bool isRewardTaken;
    public bool isFound;
}

/// <summary>The roster's entry of a worker.</summary>
public sealed class WorkerStaffState
{
    public string id = "";
    public bool isCollected;
    public bool isRewardTaken;
}
