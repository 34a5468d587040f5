/*
 * Compares the player's collision news with the headquarters' zone on every update. Contact opens
 * HeadquarterWindow with the workers present at that moment; leaving the zone closes open staff
 * windows and arms the zone again. The isWindowOpened flag on StaffBuildingView carries this
 * between updates and follows the zone, not the window, so a window closed by hand does not reopen
 * while the player stays inside.
 */
namespace Pellucor.Ecs.Home.Workers;

/// <summary>Opens the headquarters' window once each time that the player enters its zone.</summary>
public sealed class StaffBuildingTrackSystem(WindowManager windowManager, IUIAnalyticEventsSender analyticEventsSender)
    : SimpleUpdateSystem<StaffBuildingComponent, StaffBuildingView>
{
    private Filter visitors = null!;
    private Filter workers = null!;
    private Filter openStaffWindows = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        visitors = World
            .Filter.With<ControlledByPlayer>()
            .With<CollisionDataReady>()
            .With<CollisionUpdateFrame>()
            .Build();
        workers = World.Filter.With<HomeWorkerUnitComponent>().Build();
        openStaffWindows = World.Filter.With<StaffWindowComponent>().With<WindowOpenedFlag>().Build();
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
                // Set before the window is opened, because the opening is not awaited and the next
                // update could otherwise open a second one.
                view.isWindowOpened = true;
                var data = new HeadquarterWindow.Data(entity, WorkshopAspect.PayerOf(visitor), GetWorkers());
                windowManager.OpenSubwindow<HeadquarterWindow>(data).Forget();
                analyticEventsSender.SendWindowOpen(nameof(HeadquarterWindow), WindowTrigger.EnterInteractZone);
            }

            if (view.isWindowOpened && news.collisionExit.Contains(view.collisionTarget.Entity))
            {
                view.isWindowOpened = false;
                CloseStaffWindows();
            }
        }
    }

    /// <summary>The headquarters' own window stays open; only the zone is armed again.</summary>
    /// <remarks>The staff window lies over the headquarters' window, so it closes itself through that one.</remarks>
    private void CloseStaffWindows()
    {
        foreach (var entity in openStaffWindows)
        {
            entity.Get<StaffWindowComponent>().Window.Close();
            // Closing the window directly bypasses its CloseBy, which reports the other closings,
            // so the exit is reported here.
            analyticEventsSender.SendWindowClose(nameof(StaffBuildingWindow), WindowTrigger.ExitInteractZone);
        }
    }

    /// <summary>
    /// Copies the filter's workers into a list for the window. Workers who arrive later are not in
    /// it, and those who die stay in it, so readers check IsAlive.
    /// </summary>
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
