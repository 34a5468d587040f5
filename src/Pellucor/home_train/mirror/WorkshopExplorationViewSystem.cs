namespace Pellucor.Ecs.Home.Mirror;

/// <summary>Shows whether the train's workshop can be used from the stage, and opens it when its button is pressed.</summary>
public sealed class WorkshopExplorationViewSystem(
    WindowManager windowManager,
    IPopupMessage popupMessage,
    HomeSettings homeSettings,
    IUIAnalyticEventsSender analyticEventsSender
) : SimpleLateUpdateSystem
{
    private Filter buttons = null!;
    private Filter pressed = null!;
    private Filter workshops = null!;
    private Filter players = null!;

    public override void OnAwake()
    {
        buttons = World.Filter.With<WorkshopButtonView>().Build();
        pressed = World.Filter.With<WorkshopButtonView>().With<OpenHomeWorkshopWindowRequest>().Build();
        workshops = World.Filter.With<CarriageMirror>().With<WorkshopCarriageComponent>().Build();
        players = World.Filter.With<PlayerUnitStateComponent>().Build();
    }

    /// <summary>The master is rescued and the wagon is neither being built nor waiting to be claimed.</summary>
    public static bool IsWorkshopActive(Entity workshopEntity) =>
        workshopEntity.Get<WorkshopCarriageComponent>().isMasterSaved
        && !workshopEntity.Has<Timer>()
        && !workshopEntity.Has<IsLocked>();

    public override void OnUpdate(float deltaTime)
    {
        foreach (var button in buttons)
        {
            var isActive = false;
            foreach (var workshop in workshops)
            {
                isActive = IsWorkshopActive(workshop);
            }

            button.Get<WorkshopButtonView>().SetActive(isActive);
        }

        foreach (var button in pressed.ToArray())
        {
            button.Remove<OpenHomeWorkshopWindowRequest>();
            if (workshops.IsEmpty)
            {
                popupMessage.ShowText(homeSettings.unavailableHint);
                continue;
            }

            // The first workshop that cannot be used answers the press with the hint and ends it.
            foreach (var workshop in workshops)
            {
                if (!IsWorkshopActive(workshop))
                {
                    popupMessage.ShowText(homeSettings.unavailableHint);
                    break;
                }

                var data = new BaseWorkshopWindow.Data(workshop, players.FirstOrNone);
                windowManager.OpenModalSubwindow<EquipmentWorkshopWindow>(data, priority: 0).Forget();
                analyticEventsSender.SendWindowOpen(nameof(EquipmentWorkshopWindow), WindowTrigger.OpenButton);
            }
        }
    }
}
