/*
 * Copies the live roster, upgrade and reward flag of StaffBuildingComponent into
 * StaffBuildingState. StaffBuildingSpawnSystem reads the same fields back when it restores the
 * headquarters, so a field added on one side needs its match on the other.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Saves the headquarters' level and roster.</summary>
public sealed class StaffBuildingSerializationSystem(UpgradeSerializer upgradeSerializer)
    : WorldObjectWithHandlerSerializationSystem<StaffBuildingState>
{
    protected override FilterBuilder OnPrepareMainFilter(FilterBuilder filterBuilder) =>
        filterBuilder.With<StaffBuildingComponent>();

    protected override void UpdateState(Entity entity, StaffBuildingState state, bool areHandlersPerformed)
    {
        var staff = entity.Get<StaffBuildingComponent>();
        state.upgrade = upgradeSerializer.Serialize(entity);
        state.savedInhabitants = staff.trackedInhabitants.ConvertAll(unit => new InhabitantMissingState
        {
            id = unit.Id,
            isFound = unit.IsFound,
            isRewardTaken = unit.IsRewardTaken,
        });
        // A worker's IsFound is stored as isCollected, and Track turns it back. ConvertAll builds
        // new entries, so the state shares none with the roster.
        state.savedWorkers = staff.trackedWorkers.ConvertAll(unit => new WorkerStaffState
        {
            id = unit.Id,
            isCollected = unit.IsFound,
            isRewardTaken = unit.IsRewardTaken,
        });
        state.isCompleteRewardTaken = staff.isCompleteRewardTaken;
    }
}
