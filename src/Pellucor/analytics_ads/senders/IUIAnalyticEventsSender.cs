namespace Pellucor.Analytics;

/// <summary>Reports the use of windows, each under its type's name.</summary>
public interface IUIAnalyticEventsSender
{
    void SendWindowOpen(string windowId, WindowTrigger openTrigger);

    void SendWindowClose(string windowId, WindowTrigger closeTrigger);

    /// <summary>One event that names every open window; nothing when there is none.</summary>
    void SendAllWindowClose(WindowTrigger closeTrigger);

    void SendMenuSliderUse(string windowId, string itemId, int count);
}
