namespace Trevik.Common.Lockable;

/// <summary>Counts lock handles per door, which stays locked from its first handle until the last is released.</summary>
public sealed class DoorKeeper
{
    private readonly Dictionary<ILockable, HashSet<DoorLock>> lockedDoors = [];

    public IReadOnlyCollection<ILockable> LockedDoors => lockedDoors.Keys;

    public DoorLock Lock(ILockable door)
    {
        if (!lockedDoors.TryGetValue(door, out var locks))
        {
            lockedDoors[door] = locks = [];
        }

        var doorLock = new DoorLock(door, this);
        locks.Add(doorLock);
        if (locks.Count == 1)
        {
            door.Lock();
        }

        return doorLock;
    }

    /// <summary>Releases one handle and tells whether the door is open afterwards.</summary>
    public bool Unlock(ILockable door, DoorLock doorLock)
    {
        if (!lockedDoors.TryGetValue(door, out var locks))
        {
            return true;
        }

        if (!locks.Remove(doorLock) || locks.Count > 0)
        {
            return false;
        }

        UnlockCompletely(door);
        return true;
    }

    public void UnlockCompletely(ILockable door)
    {
        if (lockedDoors.Remove(door))
        {
            UnlockDoor(door);
        }
    }

    public void Clear()
    {
        foreach (var door in lockedDoors.Keys.ToArray())
        {
            UnlockCompletely(door);
        }
    }

    public static void UnlockDoor(ILockable door)
    {
        if (door is not Component { IsDestroyed: true })
        {
            door.Unlock();
        }
    }

    /// <summary>One owner's hold on a door; disposing it twice is harmless.</summary>
    public sealed class DoorLock(ILockable door, DoorKeeper doorKeeper) : IDisposable
    {
        public void Dispose() => doorKeeper.Unlock(door, this);
    }
}
