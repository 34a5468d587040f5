namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Keeps the figures at the carriages' workplaces, on the train and in the window's close-up, in line with who works where.</summary>
public sealed class WorkplaceViewSystem(CarriageCloseupContainer closeupContainer) : SimpleLateUpdateSystem
{
    private Filter changed = null!;
    private Filter windows = null!;
    private Filter slots = null!;
    private Filter toUpdate = null!;
    private Filter repaired = null!;

    public override void OnAwake()
    {
        changed = World.Filter.With<AssignmentChangedFrame>().Build();
        windows = World.Filter.With<CarriageWindowComponent>().With<WindowOpenedFlag>().Build();
        slots = World.Filter.With<CarriageSlotComponent>().Build();
        toUpdate = World.Filter.With<CarriageSlotComponent>().With<ShouldUpdateFlag>().Build();
        repaired = World.Filter.With<CarriageSlotComponent>().With<RepairCompleteFrame>().Build();
    }

    /// <summary>The figures of those who work at the carriage, in order; none without workplaces.</summary>
    public static List<SceneObject?> GetFigures(Entity carriage)
    {
        if (!carriage.TryGet<WorkerPlacementComponent>(out var placement))
        {
            return [];
        }

        return [.. placement.workers.Select(worker => worker.Get<InhabitantHomeView>().skinPrefab)];
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!changed.IsEmpty)
        {
            foreach (var window in windows)
            {
                var carriage = window.Get<CarriageWindowComponent>().Window.CarriageEntity;
                closeupContainer.SetInhabitants(GetFigures(carriage));
            }

            foreach (var slot in slots)
            {
                Refresh(slot);
            }
        }

        foreach (var slot in toUpdate.ToArray())
        {
            slot.Get<CarriageSlotComponent>().skin?.WorkerPlacement?.UpdateAnimations();
            slot.Remove<ShouldUpdateFlag>();
        }

        foreach (var slot in repaired)
        {
            Refresh(slot);
        }
    }

    // Nobody is shown at work while the carriage is being built or upgraded; in the frame that orders the construction
    // its countdown has not started yet.
    private static void Refresh(Entity slot)
    {
        var placement = slot.Get<CarriageSlotComponent>().skin?.WorkerPlacement;
        var isUnderConstruction = slot.HasTimer() || slot.Has<RepairRequest>();
        placement?.SetInhabitants(isUnderConstruction ? null : GetFigures(slot));
    }
}
