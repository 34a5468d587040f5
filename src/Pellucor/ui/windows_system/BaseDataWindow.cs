namespace Trevik.UI.WindowsSystem;

/// <summary>A window that is opened with a record of its own.</summary>
public abstract class BaseDataWindow<T> : BaseWindow
    where T : WindowData
{
    public override void HandleData(WindowData? data)
    {
        if (data is T typed)
        {
            Initialize(typed);
            return;
        }

        Log.Error(
            $"{Name} of type {GetType().FullName} is being called "
                + $"with unsupported data {data?.GetType().FullName ?? "null"}"
        );
    }

    /// <summary>Sets the window up, on every opening.</summary>
    protected abstract void Initialize(T data);
}
