/*
 * Holds at most one input lock, taken when a player-controlled operator starts getting in and
 * given back when one starts getting out or the system is disposed.
 */
namespace Pellucor.Ecs.Turrets.Seat;

/// <summary>Keeps the stick locked from the start of the player's getting in to the start of their getting out.</summary>
public sealed class TurretJoystickLockSystem(JoystickLocker joystickLocker) : SimpleUpdateSystem
{
    private Filter gettingIn = null!;
    private Filter gettingOut = null!;
    private IDisposable? joystickLock;

    public override void OnAwake()
    {
        var players = World.Filter.With<TurretOperator>().With<ControlledByPlayer>();
        gettingIn = players.With<StartTransitionInFrame>().Build();
        gettingOut = players.With<StartTransitionOutFrame>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (gettingIn.IsNotEmpty)
        {
            // A lock already held is kept, since a second one would overwrite the only reference
            // to the first.
            joystickLock ??= joystickLocker.LockInput();
        }

        if (gettingOut.IsNotEmpty)
        {
            Release();
        }
    }

    public override void Dispose() => Release();

    private void Release()
    {
        joystickLock?.Dispose();
        // Clearing the field makes a repeated release harmless and lets the next getting in lock
        // again.
        joystickLock = null;
    }
}
