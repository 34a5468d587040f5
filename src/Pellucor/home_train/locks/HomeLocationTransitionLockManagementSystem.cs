/*
 * Holds the active locks in a component made in OnAwake and changes them by the requests that
 * HomeLocationTransitionLockSystem sends. A lock request adds a lock or restores its full delay;
 * an unlock request lets it count down, and it is removed once its time reaches zero. The hint is
 * picked again when a lock is added or removed, since it depends on which types are active.
 */
namespace Pellucor.Ecs.Home.Locks;

/// <summary>Turns the frame's reasons into locks that outlast them a little, and picks the hint to show.</summary>
public sealed class HomeLocationTransitionLockManagementSystem(HomeSettings homeSettings)
    : SimpleUpdateSystem<HomeLocationTransitionLocker>
{
    private static readonly HomeLocationTransitionLockType[] Types = Enum.GetValues<HomeLocationTransitionLockType>();

    private Filter lockRequests = null!;
    private Filter unlockRequests = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        lockRequests = World.Filter.With<HomeTransitionLockRequest>().Build();
        unlockRequests = World.Filter.With<HomeTransitionUnlockRequest>().Build();
        World.CreateEntity().DestroyWithSystems().Set(new HomeLocationTransitionLocker { activeLocks = [] });
    }

    protected override void Process(Entity entity, ref HomeLocationTransitionLocker locker, in float deltaTime)
    {
        // Counting down before reading requests means an unlock takes effect from the next update:
        // with a delay of 0.5 s and frames of 0.2 s, the lock goes in the third update after it.
        ProcessLocks(ref locker, deltaTime);
        foreach (var request in lockRequests)
        {
            PushLock(ref locker, request.Get<HomeTransitionLockRequest>().type);
        }

        foreach (var request in unlockRequests)
        {
            PushUnlock(locker, request.Get<HomeTransitionUnlockRequest>().type);
        }
    }

    /// <summary>
    /// A type with no active lock is ignored, and repeated requests do not restart the countdown.
    /// </summary>
    private static void PushUnlock(in HomeLocationTransitionLocker locker, HomeLocationTransitionLockType type) =>
        locker.activeLocks.GetValueOrDefault(type)?.UnlockDelayed();

    private void ProcessLocks(ref HomeLocationTransitionLocker locker, float deltaTime)
    {
        foreach (var type in Types)
        {
            if (locker.activeLocks.TryGetValue(type, out var active) && active.Update(deltaTime))
            {
                locker.activeLocks.Remove(type);
                UpdateHint(ref locker);
            }
        }
    }

    private void PushLock(ref HomeLocationTransitionLocker locker, HomeLocationTransitionLockType type)
    {
        var delay = homeSettings.unlock.LockData[type].delay;
        if (locker.activeLocks.TryGetValue(type, out var active))
        {
            // A reason that still holds, or returns during the countdown, stops it and restores
            // the full delay.
            active.Reset(delay);
            return;
        }

        locker.activeLocks[type] = new HomeTransitionLockData(delay);
        UpdateHint(ref locker);
    }

    /// <summary>
    /// The lowest priority number wins among hints that are not empty: an empty hint at 0 gives way
    /// to a text at 2.
    /// </summary>
    private void UpdateHint(ref HomeLocationTransitionLocker locker) =>
        locker.highestPriorityLockHint = locker
            .activeLocks.Keys.Select(type => homeSettings.unlock.LockData[type])
            .OrderBy(data => data.priority)
            .Select(data => data.hint)
            .FirstOrDefault(hint => !hint.IsEmpty());
}
