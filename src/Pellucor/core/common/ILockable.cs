namespace Trevik.Common.Lockable;

/// <summary>A door: something that is locked through the <see cref="DoorKeeper"/>, never directly.</summary>
public interface ILockable
{
    void Lock();

    void Unlock();
}
