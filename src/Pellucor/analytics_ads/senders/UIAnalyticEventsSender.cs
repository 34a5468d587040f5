namespace Pellucor.Analytics;

/// <summary>A window with a confirmation inside it, which analytics counts as a window of its own.</summary>
public interface IConfirmingWindow
{
    bool IsConfirmationShown { get; }

    /// <summary>The name under which the confirmation is reported.</summary>
    string ConfirmationId { get; }
}

/// <summary>Reports the use of windows, and knows the window managers so that it can name all open ones.</summary>
public sealed class UIAnalyticEventsSender(
    IAnalyticsService analyticsService,
    CurrentStageProvider stageProvider,
    IOrvelWorld orvelWorld
) : IUIAnalyticEventsSender, IWindowManagerObserver
{
    private readonly PlayerLookup player = new(orvelWorld);
    private readonly List<WindowManager> windowManagers = [];

    public void Register(WindowManager wm) => windowManagers.Add(wm);

    public void Unregister(WindowManager wm) => windowManagers.Remove(wm);

    public void SendWindowOpen(string windowId, WindowTrigger openTrigger) =>
        analyticsService.Send(
            new WindowOpenEvent
            {
                location = stageProvider.Id,
                id = windowId,
                openTrigger = openTrigger.ToString(),
            }
        );

    public void SendWindowClose(string windowId, WindowTrigger closeTrigger) =>
        analyticsService.Send(
            new WindowCloseEvent
            {
                location = stageProvider.Id,
                id = windowId,
                closeTrigger = closeTrigger.ToString(),
            }
        );

    public void SendAllWindowClose(WindowTrigger closeTrigger)
    {
        var names = windowManagers.SelectMany(ActiveWindowNames).Distinct().ToList();
        if (names.Count > 0)
        {
            SendWindowClose(string.Join(", ", names), closeTrigger);
        }
    }

    public void SendMenuSliderUse(string windowId, string itemId, int count) =>
        analyticsService.Send(
            new MenuSliderUseEvent
            {
                location = stageProvider.Id,
                windowId = windowId,
                id = itemId,
                status = count,
                balance = player.CountOf(itemId),
            }
        );

    private static IEnumerable<string> ActiveWindowNames(WindowManager manager)
    {
        foreach (var child in manager.InstanceRoot.Children.ToArray())
        {
            if (child.SceneObject.Get<BaseWindow>() is not { IsWindowActive: true } window)
            {
                continue;
            }

            yield return window.GetType().Name;
            if (window is IConfirmingWindow { IsConfirmationShown: true } confirming)
            {
                yield return confirming.ConfirmationId;
            }
        }
    }
}
