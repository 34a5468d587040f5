namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Taps reach the train's 3D objects exactly while someone holds the switch.</summary>
public sealed class PhysicsRaycasterEnabler(PhysicsHitStage physicsRaycaster, DoorKeeper doorKeeper) : ILockable
{
    public bool IsEnabled => physicsRaycaster.Enabled;

    public IDisposable Enable() => doorKeeper.Lock(this);

    public void Lock() => physicsRaycaster.Enabled = true;

    public void Unlock() => physicsRaycaster.Enabled = false;
}
