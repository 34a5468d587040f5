namespace Trevik.UI.WindowsSystem;

/// <summary>A window that is opened without arguments.</summary>
public abstract class BaseNoDataWindow : BaseWindow
{
    public override void HandleData(WindowData? data)
    {
        if (data is not null)
        {
            Log.Warning(
                "Окно открывается с данными, но не умеет их обрабатывать. Проверьте правильность наследования "
                    + GetType().Name
            );
        }

        Initialize();
    }

    /// <summary>Sets the window up, on every opening.</summary>
    protected abstract void Initialize();
}
