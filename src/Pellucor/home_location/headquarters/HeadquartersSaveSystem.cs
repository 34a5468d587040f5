/*
 * Keeps the IsFound flags of the headquarters' roster in step with the scene. Each late update it
 * takes the workers just created and the inhabitants just lifted, looks each up by id in the
 * matching list of StaffBuildingComponent, and marks the headquarters for saving on a match.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Ticks arriving workers and rescued inhabitants off the roster.</summary>
public sealed class HeadquartersSaveSystem : SimpleLateUpdateSystem<StaffBuildingComponent>
{
    private Filter arrived = null!;
    private Filter rescued = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        arrived = World.Filter.With<HomeWorkerUnitComponent>().With<UnitCreatedFrame>().Build();
        rescued = World.Filter.With<InhabitantComponent>().With<InhabitantLiftFrame>().Build();
    }

    protected override void Process(Entity entity, ref StaffBuildingComponent staff, in float deltaTime)
    {
        foreach (var worker in arrived)
        {
            MarkFound(entity, staff.trackedWorkers, new WorkerAspect(worker).Id);
        }

        foreach (var inhabitant in rescued)
        {
            MarkFound(entity, staff.trackedInhabitants, inhabitant.Get<InhabitantComponent>().id);
        }
    }

    private static void MarkFound(Entity headquarters, List<StaffUnitInfo> roster, string id)
    {
        // StaffUnitInfo is a class, so the flag set here is seen by all holders of the entry. An
        // unknown id changes nothing.
        if (roster.Find(unit => unit.Id == id) is { } found)
        {
            found.IsFound = true;
            headquarters.SetDirty();
        }
    }
}
