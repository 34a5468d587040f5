namespace Pellucor.Ecs.Home.Locks;

/// <summary>The reasons to refuse going home, in the order they are tested.</summary>
public enum HomeLocationTransitionLockType
{
    MissingPlayer = 0,
    Condition = 1,
    BattleState = 2,
    Chased = 3,
    Interaction = 4,
    Turret = 5,
}

/// <summary>An active lock, which counts down once its reason has gone.</summary>
public sealed class HomeTransitionLockData(float remainTime)
{
    private float remainTime = remainTime;
    private bool shouldUnlock;

    public void Reset(float remainTime)
    {
        this.remainTime = remainTime;
        shouldUnlock = false;
    }

    public void UnlockDelayed() => shouldUnlock = true;

    /// <summary>Tells whether the lock has run out.</summary>
    public bool Update(float deltaTime) => shouldUnlock && (remainTime -= deltaTime) <= 0f;
}

/// <summary>The active locks of an exploration stage.</summary>
public struct HomeLocationTransitionLocker : IComponent
{
    public LocalizedString? highestPriorityLockHint;
    public Dictionary<HomeLocationTransitionLockType, HomeTransitionLockData> activeLocks;

    public readonly bool IsLocked => activeLocks.Count > 0;
}

/// <summary>A reason holds in this frame.</summary>
public struct HomeTransitionLockRequest : IComponent
{
    public HomeLocationTransitionLockType type;
}

/// <summary>A reason does not hold in this frame.</summary>
public struct HomeTransitionUnlockRequest : IComponent
{
    public HomeLocationTransitionLockType type;
}

/// <summary>The owner of the handler that unlocks home.</summary>
public struct HomeLocationConditionLock : IComponent;
