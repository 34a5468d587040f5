namespace Pellucor.Ecs.Building.Exchanges;

/// <summary>Opens the window of the exchange that the player walks into, and holds the joystick until it has closed.</summary>
public sealed class ExchangeBuildingTrackSystem(WindowManager windowManager, JoystickLocker joystickLocker)
    : SimpleUpdateSystem
{
    private Filter players = null!;
    private Filter buildings = null!;
    private Filter popups = null!;
    private IDisposable? joystickLock;

    public override void OnAwake()
    {
        players = World
            .Filter.With<CollisionUpdateFrame>()
            .With<CollisionDataReady>()
            .With<PlayerUnitStateComponent>()
            .Without<InteractBlockFlag>()
            .Without<IsDeadFlag>()
            .Build();
        buildings = World.Filter.With<ExchangeBuildingComponent>().Build();
        popups = World.Filter.With<ActivateExchangeBuildingPopup>().With<IsActive>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var player in players)
        {
            OpenEntered(player);
        }

        foreach (var entity in popups)
        {
            entity.Get<ActivateExchangeBuildingPopup>().popup.SetActive(true);
            entity.Remove<ActivateExchangeBuildingPopup>();
        }

        if (joystickLock is not null && !IsAnyWindowOpened())
        {
            ReleaseJoystick();
        }
    }

    public override void Dispose() => ReleaseJoystick();

    private void OpenEntered(Entity player)
    {
        foreach (var entered in player.Get<CollisionUpdateFrame>().collisionEnter)
        {
            if (!entered.Has<ExchangeBuildingComponent>())
            {
                continue;
            }

            ref var view = ref entered.Get<ExchangeViewComponent>();
            if (view.isWindowOpened)
            {
                return;
            }

            view.isWindowOpened = true;
            windowManager.OpenSubwindow<ExchangeWindow>(new ExchangeWindow.Data(entered, player)).Forget();
            joystickLock ??= joystickLocker.LockInput();
        }
    }

    private bool IsAnyWindowOpened()
    {
        foreach (var building in buildings)
        {
            if (building.Get<ExchangeViewComponent>().isWindowOpened)
            {
                return true;
            }
        }

        return false;
    }

    private void ReleaseJoystick()
    {
        joystickLock?.Dispose();
        joystickLock = null;
    }
}
