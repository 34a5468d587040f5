namespace Pellucor.Ecs.Webs;

/// <summary>Reports when the flame tool's canister fills up; once for each change from not full to full.</summary>
public sealed class SkarnholtAnalyticEventsSender(
    IAnalyticsService analyticsService,
    CurrentStageProvider stageProvider
)
{
    private bool isFull;

    public bool IsInitialized { get; private set; }

    public void Initialize(bool isFull)
    {
        this.isFull = isFull;
        IsInitialized = true;
    }

    public void SendSpiderwebMaxReachEvent()
    {
        if (isFull)
        {
            return;
        }

        analyticsService.Send(new SpiderwebMaxReachEvent { location = stageProvider.Id });
        isFull = true;
    }

    public void InvalidateSpiderwebMaxReach(bool newState)
    {
        if (newState)
        {
            SendSpiderwebMaxReachEvent();
        }

        isFull = newState;
    }
}

/// <summary>The flame tool's canister has become full.</summary>
public sealed class SpiderwebMaxReachEvent : AnalyticsEvent
{
    public string? location;

    public override string Name => "Spiderweb Max Reach";
}
