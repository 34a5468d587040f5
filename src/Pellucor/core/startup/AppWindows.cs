/*
 * Opens a window without awaiting the opening, and returns a task taken from the data handed to
 * that window, so callers wait for the window's completion rather than its appearance.
 */
namespace Pellucor.Core;

/// <summary>Opens the application's own windows through the main scene's window manager.</summary>
public sealed class AppWindows(WindowManager windowManager) : IAppWindows
{
    public Task ShowTermsOfUse()
    {
        var data = new EULAWindow.Data();
        windowManager.OpenSubwindow<EULAWindow>(data).Forget();
        return data.CompletionResult;
    }

    public Task ShowConnectionError()
    {
        var data = new ConnectionErrorWindow.Data(new TaskCompletionSource());
        windowManager.OpenModalSubwindow<ConnectionErrorWindow>(data).Forget();
        return data.completionSource.Task;
    }
}
