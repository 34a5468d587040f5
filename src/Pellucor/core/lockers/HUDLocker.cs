namespace Pellucor.Locker;

/// <summary>Hides the HUD and, on a stage that has one, locks the joystick.</summary>
public sealed class HUDLocker(
    DoorKeeper doorKeeper,
    WindowsEventBus windowsEventBus,
    JoystickLocker? joystickLocker = null
) : IInputLocker
{
    public IDisposable LockInput()
    {
        var locks = new CompositeDisposable();
        locks.Add(doorKeeper.Lock(windowsEventBus));
        locks.Add(joystickLocker?.LockInput());
        return locks;
    }
}
