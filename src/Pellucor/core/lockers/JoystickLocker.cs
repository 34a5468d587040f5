namespace Pellucor.Locker;

/// <summary>Keeps the player from steering.</summary>
public sealed class JoystickLocker(DoorKeeper doorKeeper, OnScreenJoystick joystick) : IInputLocker
{
    public IDisposable LockInput() => doorKeeper.Lock(joystick);
}
