/*
 * Each update opens windows for exchanges just entered, lifts the block on those that have been
 * left, shows the popups of exchanges that became active, and finally frees the joystick if no
 * window is up. The state shared with ExchangeWindow is ExchangeViewComponent: isWindowOpened is
 * set here and cleared when the window is disposed, which also sets isClosedUntilLeft.
 */
namespace Pellucor.Ecs.Building.Exchanges;

/// <summary>
/// Opens the window of the exchange that the player walks into, and holds the joystick until it has closed. A window that
/// the player closed opens again only once he has left the exchange's zone and comes back.
/// </summary>
public sealed class ExchangeBuildingTrackSystem(WindowManager windowManager, JoystickLocker joystickLocker)
    : SimpleUpdateSystem
{
    private Filter players = null!;
    private Filter visitors = null!;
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
        // Looser than the players filter on purpose of presence: a player who is blocked, dead or
        // without a collision update this frame still counts as being in the zone.
        visitors = World.Filter.With<PlayerUnitStateComponent>().With<CollisionDetector>().Build();
        buildings = World.Filter.With<ExchangeBuildingComponent>().Build();
        popups = World.Filter.With<ActivateExchangeBuildingPopup>().With<IsActive>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var player in players)
        {
            OpenEntered(player);
        }

        AllowLeftToOpen();

        foreach (var entity in popups)
        {
            entity.Get<ActivateExchangeBuildingPopup>().popup.SetActive(true);
            entity.Remove<ActivateExchangeBuildingPopup>();
        }

        // Comes after the opening loop, so a lock taken in this update is kept: its exchange
        // already has isWindowOpened set.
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

            if (view.isClosedUntilLeft)
            {
                continue;
            }

            // Set here at once, so that a second player entering in the same update is stopped by
            // the check above.
            view.isWindowOpened = true;
            windowManager.OpenSubwindow<ExchangeWindow>(new ExchangeWindow.Data(entered, player)).Forget();
            // One lock serves however many windows are open, and a single release ends it.
            joystickLock ??= joystickLocker.LockInput();
        }
    }

    private void AllowLeftToOpen()
    {
        foreach (var building in buildings)
        {
            ref var view = ref building.Get<ExchangeViewComponent>();
            // An exchange without a collider is never reached, so its block is lifted in the next
            // update.
            if (
                view.isClosedUntilLeft
                && !IsReached(building.Get<TransformComponent>().Transform.SceneObject.Get<Collider>())
            )
            {
                view.isClosedUntilLeft = false;
            }
        }
    }

    /// <summary>Whether a player's detector touches the zone, whether he stands in it or walks about there.</summary>
    private bool IsReached(Collider? zone)
    {
        if (zone is null)
        {
            return false;
        }

        foreach (var visitor in visitors)
        {
            ref var detector = ref visitor.Get<CollisionDetector>();
            var position = detector.caster.Position;
            // For a position inside the zone the closest point is the position itself, so the gap
            // is 0. From 1.5 away, an area of radius 2 on a matching layer reaches the zone and
            // one of radius 1 does not.
            var gap = Vector3.Distance(zone.ClosestPoint(position), position);
            foreach (var area in detector.CollisionAreas)
            {
                if (area.layerMask.Contains(zone.SceneObject.Layer) && gap <= area.Radius)
                {
                    return true;
                }
            }
        }

        return false;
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

    /// <summary>
    /// May be called repeatedly, since the field is cleared and a null lock is skipped.
    /// </summary>
    private void ReleaseJoystick()
    {
        joystickLock?.Dispose();
        joystickLock = null;
    }
}
