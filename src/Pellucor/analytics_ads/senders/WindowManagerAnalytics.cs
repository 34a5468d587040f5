namespace Pellucor.Analytics;

/// <summary>Reports the windows that are still open when the game quits.</summary>
public sealed class WindowManagerAnalytics : Behaviour
{
    private IMainAnalyticEventsSender mainSender = null!;
    private IUIAnalyticEventsSender uiSender = null!;

    public void Construct(IMainAnalyticEventsSender mainSender, IUIAnalyticEventsSender uiSender)
    {
        this.mainSender = mainSender;
        this.uiSender = uiSender;
    }

    protected override void OnCreated() => App.Quitting += OnQuitting;

    protected override void OnDestroyed() => App.Quitting -= OnQuitting;

    private void OnQuitting()
    {
        if (mainSender.IsInitialized)
        {
            uiSender.SendAllWindowClose(WindowTrigger.ApplicationQuit);
        }
    }
}
