namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>Shows the way into the equipment workshop only once its master is rescued and no construction runs.</summary>
public sealed class WorkshopViewSystem : SimpleUpdateSystem<WorkshopModuleView>
{
    private Filter workshops = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        workshops = World.Filter.With<WorkshopCarriageComponent>().Build();
    }

    protected override void Process(Entity entity, ref WorkshopModuleView view, in float deltaTime)
    {
        var workshop = workshops.FirstOrNone;
        var isMasterSaved = !workshop.IsNone && workshop.Get<WorkshopCarriageComponent>().isMasterSaved;
        view.findWorkerHint.SetActive(!isMasterSaved);
        view.openEquipmentButton.SetActive(isMasterSaved && !workshop.Has<Timer>());
    }
}
