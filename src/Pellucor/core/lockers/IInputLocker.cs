namespace Trevik.Common.Lockable;

/// <summary>Takes some of the player's input away. Locks nest.</summary>
public interface IInputLocker
{
    /// <summary>Disposing the handle releases exactly the locks that this call took.</summary>
    IDisposable LockInput();
}
