/*
 * Shows a question on its own canvas before a sale. ExchangeWindow checks ShouldAsk, calls Enable,
 * and has its selling hooked to OnAccept; denying or closing hides the canvas without raising that
 * event.
 */
namespace Pellucor.Ecs.Building.Exchanges;

/// <summary>Asks before everything is sold, until the player tells it not to.</summary>
public sealed class ExchangeConfirmationPanel : Behaviour
{
    /// <summary>On for not asking again.</summary>
    public Toggle checkbox = null!;
    public Canvas canvas = null!;

    private ISettingsService settingsService = null!;
    private IUIAnalyticEventsSender analyticEventsSender = null!;

    /// <summary>
    /// The empty delegate lets Accept raise the event without a null check.
    /// </summary>
    public event Action OnAccept = delegate { };

    public bool ShouldAsk => settingsService.ShouldShowExchangeConfirmation;

    public bool IsActive => canvas.Enabled;

    public void Construct(ISettingsService settingsService, IUIAnalyticEventsSender analyticEventsSender)
    {
        this.settingsService = settingsService;
        this.analyticEventsSender = analyticEventsSender;
    }

    public void SetActive(bool isActive) => canvas.Enabled = isActive;

    public void Enable()
    {
        SetActive(true);
        analyticEventsSender.SendWindowOpen(nameof(ExchangeConfirmationPanel), WindowTrigger.OpenButton);
    }

    public void Accept()
    {
        // The choice is stored only on acceptance; a ticked box has no effect if the player
        // refuses.
        if (checkbox.IsOn)
        {
            settingsService.DontShowExchangeConfirmation();
        }

        OnAccept();
        SetActive(false);
        analyticEventsSender.SendWindowClose(nameof(ExchangeConfirmationPanel), WindowTrigger.Auto);
    }

    public void Deny()
    {
        // Unticked so that a tick made before refusing does not carry over to a later acceptance.
        checkbox.IsOn = false;
        SetActive(false);
    }

    public void CloseOnButtonClick() => Close(WindowTrigger.CloseButton);

    public void CloseOnTapOutside() => Close(WindowTrigger.TapOutOfWindow);

    /// <summary>
    /// Deny sends no analytic event itself, so the closing is reported here with its trigger.
    /// </summary>
    private void Close(WindowTrigger trigger)
    {
        analyticEventsSender.SendWindowClose(nameof(ExchangeConfirmationPanel), trigger);
        Deny();
    }
}
