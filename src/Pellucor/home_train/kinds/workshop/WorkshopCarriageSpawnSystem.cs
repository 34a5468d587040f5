namespace Pellucor.Ecs.Home.Carriage;

/// <summary>
/// Puts workshop carriages into their slots, where the equipment workshop runs; once the master is rescued their one
/// workplace shows the master.
/// </summary>
public sealed class WorkshopCarriageSpawnSystem
    : CarriageSpawnSystem<WorkshopCarriageDataModel, WorkshopTemplate, WorkshopComponent, WorkshopCarriageState>
{
    /// <summary>The id under which the train's workshop is known to the equipment workshop.</summary>
    public const string WorkshopId = "TypeName";

    protected override void CreateRuntimeComponent(
        WorkshopCarriageDataModel data,
        in WorkshopTemplate template,
        Entity entity
    ) => Create(entity, template, data.activateConditions.Length == 0);

    protected override void CreateRuntimeComponent(
        WorkshopCarriageDataModel data,
        in WorkshopTemplate template,
        WorkshopCarriageState state,
        Entity entity
    )
    {
        var isRescued = state.handlers is [{ isPerformed: true }, ..];
        Create(entity, template, isRescued || data.activateConditions.Length == 0);
    }

    private void Create(Entity entity, in WorkshopTemplate template, bool isMasterSaved)
    {
        entity.Set(new WorkshopCarriageComponent { isMasterSaved = isMasterSaved });
        entity.Add<EquipmentWorkshopComponent>();
        entity.Set(new WorkshopComponent { id = WorkshopId, levels = null });
        if (!isMasterSaved)
        {
            return;
        }

        var placement = WorkerPlacementComponent.Create(1, InhabitantRole.Any);
        var master = World
            .CreateEntity()
            .SetComponentChained(new InhabitantHomeView { skinPrefab = template.masterPrefab })
            .DestroyWithSystems();
        placement.TryAdd(master);
        entity.Set(placement);
        entity.TryAddComponentChained<AssignmentChangedFrame>();
    }
}
