namespace Pellucor.Locker;

/// <summary>Locks the HUD and the joystick, and makes all screen UI ignore touches.</summary>
public sealed class UILocker(IInputLocker inputLocker, HUDLocker hudLocker) : IInputLocker
{
    public IDisposable LockInput()
    {
        var locks = new CompositeDisposable();
        locks.Add(hudLocker.LockInput());
        locks.Add(inputLocker.LockInput());
        return locks;
    }
}
