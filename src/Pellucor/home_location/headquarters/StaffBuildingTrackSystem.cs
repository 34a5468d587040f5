namespace Pellucor.Ecs.Home.Workers;

/// <summary>Opens the headquarters' window once each time that the player enters its zone.</summary>
public sealed class StaffBuildingTrackSystem(WindowManager windowManager, IUIAnalyticEventsSender analyticEventsSender)
    : SimpleUpdateSystem<StaffBuildingComponent, StaffBuildingView>
{
    private Filter visitors = null!;
    private Filter workers = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        visitors = World
            .Filter.With<ControlledByPlayer>()
            .With<CollisionDataReady>()
            .With<CollisionUpdateFrame>()
            .Build();
        workers = World.Filter.With<HomeWorkerUnitComponent>().Build();
    }

    protected override void Process(
        Entity entity,
        ref StaffBuildingComponent _,
        ref StaffBuildingView view,
        in float deltaTime
    )
    {
        foreach (var visitor in visitors)
        {
            var news = visitor.Get<CollisionUpdateFrame>();
            if (!view.isWindowOpened && news.HasCollisionWith(view.collisionTarget.Entity))
            {
                view.isWindowOpened = true;
                var data = new HeadquarterWindow.Data(entity, WorkshopAspect.PayerOf(visitor), GetWorkers());
                windowManager.OpenSubwindow<HeadquarterWindow>(data).Forget();
                analyticEventsSender.SendWindowOpen(nameof(HeadquarterWindow), WindowTrigger.EnterInteractZone);
            }

            if (news.collisionExit.Contains(view.collisionTarget.Entity))
            {
                view.isWindowOpened = false;
            }
        }
    }

    private List<Entity> GetWorkers()
    {
        var found = new List<Entity>();
        foreach (var worker in workers)
        {
            found.Add(worker);
        }

        return found;
    }
}
