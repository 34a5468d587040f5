/*
 * Stands in for the ad network in tests and acts as its own rewarded, interstitial and banner
 * source, so one set of events serves them. Each event is raised synchronously inside the call
 * that causes it, so listeners must subscribe before Start or Load. Show does nothing by itself:
 * the test ends a show with Finish or FailToDisplay.
 */
namespace Pellucor.Tests.Analytics;

/// <summary>An ad network whose shows the test ends by hand.</summary>
public sealed class ScriptedAdNetwork : IAdNetwork, IFullScreenAdSource, IBannerAdSource
{
    private static readonly NetworkAd Ad = new("Scripted", "unit", "creative", "Rewarded", 0.25, "exact");

    public event Action? Started;
    public event Action<NetworkAd>? Loaded;
    public event Action<NetworkError>? LoadFailed;
    public event Action<NetworkAd, NetworkError>? DisplayFailed;
    public event Action? RewardEarned;
    public event Action<NetworkAd>? Hidden;

    public int LoadsToFail { get; set; }
    public string CountryCode => "DE";
    public string? UserId { get; set; }
    public bool HasConsent { get; set; }
    public bool IsVerbose { get; set; }
    public IFullScreenAdSource Rewarded => this;
    public IFullScreenAdSource Interstitial => this;
    public IBannerAdSource Banner => this;

    public void Start() => Started?.Invoke();

    public void OpenDebugger() { }

    public void Load(string adUnitId)
    {
        // The counter drops on every load, even below zero: at 2, two loads fail and the third
        // succeeds.
        if (LoadsToFail-- > 0)
        {
            LoadFailed?.Invoke(new NetworkError("No fill"));
        }
        else
        {
            Loaded?.Invoke(Ad);
        }
    }

    public bool IsReady(string adUnitId) => true;

    public void Show(string adUnitId) { }

    public void Remove(string adUnitId) { }

    public void FailToDisplay() => DisplayFailed?.Invoke(Ad, new NetworkError("Broken video"));

    public void Finish()
    {
        // The reward comes before the hiding, so a listener already knows of it when the ad
        // closes.
        RewardEarned?.Invoke();
        Hidden?.Invoke(Ad);
    }
}
