/*
 * Shows the player's settings and writes each change straight to ISettingsService, with no
 * separate save step. Initialize copies the stored values into the toggles, attaches one analytics
 * listener to each and reads the player's id. Dispose, which runs at the end of every close,
 * detaches the listeners again. The Change methods store and log a value, while the analytics
 * report travels separately through onValueChanged.
 */
namespace Pellucor.UI.Windows;

/// <summary>The player's switches, the player's id and the links to the terms.</summary>
public sealed class SettingsWindow : BaseNoDataWindow
{
    private const string WindowId = nameof(SettingsWindow);

    public FormattedText labelId = null!;
    public AnimatedToggle sound = null!;
    public AnimatedToggle music = null!;
    public AnimatedToggle vibration = null!;
    public AnimatedToggle graphicsFidelity = null!;
    public WindowRouter closeButtonRouter = null!;

    /// <summary>Said when the id has been copied, and when a page of the terms is sent to the browser.</summary>
    public LocalizedString copiedMessage = null!;
    public LocalizedString openingLinkMessage = null!;

    private ISettingsService settingsService = null!;
    private EulaURLs eulaURLs = null!;
    private ILogger logger = null!;
    private IMainAnalyticEventsSender analyticEventsSender = null!;
    private IUIAnalyticEventsSender uiAnalyticEventsSender = null!;
    private IUserIdProvider userIdProvider = null!;
    private CurrentStageProvider currentStageProvider = null!;
    private IPopupMessage popupMessage = null!;
    /// <summary>
    /// Filled by Initialize, so CopyId copies the same text that the label shows; a missing id
    /// becomes an empty string.
    /// </summary>
    private string userId = "";

    /// <summary>
    /// Subscribing and unsubscribing both go through this list, so a toggle added here is covered
    /// by both. The array is built anew on each read, but it holds the same toggle objects.
    /// </summary>
    private AnimatedToggle[] Toggles => [sound, music, vibration, graphicsFidelity];

    public void Construct(
        ISettingsService settingsService,
        EulaURLs eulaURLs,
        ILogger logger,
        IMainAnalyticEventsSender analyticEventsSender,
        IUIAnalyticEventsSender uiAnalyticEventsSender,
        IUserIdProvider userIdProvider,
        CurrentStageProvider currentStageProvider,
        IPopupMessage popupMessage
    )
    {
        this.settingsService = settingsService;
        this.eulaURLs = eulaURLs;
        this.logger = logger;
        this.analyticEventsSender = analyticEventsSender;
        this.uiAnalyticEventsSender = uiAnalyticEventsSender;
        this.userIdProvider = userIdProvider;
        this.currentStageProvider = currentStageProvider;
        this.popupMessage = popupMessage;
    }

    public void ChangeSoundState(bool isActive)
    {
        settingsService.IsSoundActive = isActive;
        logger.LogMessage($"UI: Звук {isActive}");
    }

    public void ChangeMusicState(bool isActive)
    {
        settingsService.IsMusicActive = isActive;
        logger.LogMessage($"UI: Музыка {isActive}");
    }

    public void ChangeVibrationState(bool isActive)
    {
        settingsService.IsVibrationActive = isActive;
        logger.LogMessage($"UI: Вибрация {isActive}");
    }

    public void ChangeGraphicsFidelityState(bool isActive)
    {
        settingsService.IsHighGraphicsFidelity = isActive;
        logger.LogMessage($"UI: Качественная графика {isActive}");
    }

    public void OpenTermsOfUse() => OpenLink(eulaURLs.termsOfUse);

    public void OpenPrivacyPolicy() => OpenLink(eulaURLs.privacyPolicy);

    public void CopyId()
    {
        Device.Current.CopyToClipboard(userId);
        popupMessage.ShowText(copiedMessage);
    }

    /// <summary>
    /// Both ways of closing by hand differ only in the trigger reported to analytics.
    /// </summary>
    public void CloseOnButtonClick() => Close(WindowTrigger.CloseButton);

    public void CloseOnTapOutside() => Close(WindowTrigger.TapOutOfWindow);

    public override Task OnOpen(CancellationToken cancellationToken)
    {
        logger.LogMessage("UI: Открыть настройки");
        uiAnalyticEventsSender.SendWindowOpen(WindowId, WindowTrigger.OpenButton);
        // The same window serves the home stage and the others, so the close button's route is
        // chosen anew on each opening.
        closeButtonRouter.SetId(currentStageProvider.IsHome ? RouterConstants.Home : RouterConstants.Exploration);
        return base.OnOpen(cancellationToken);
    }

    public override Task OnClose(CancellationToken cancellationToken)
    {
        logger.LogMessage("UI: Настройки закрыты");
        return base.OnClose(cancellationToken);
    }

    /// <summary>
    /// Removes the listeners before the base raises onReset. An immediate close comes through here
    /// as well, so no listener outlives it.
    /// </summary>
    public override void Dispose()
    {
        UnsubscribeReporter();
        base.Dispose();
    }

    protected override void Initialize()
    {
        sound.SetStateWithoutAnimation(settingsService.IsSoundActive);
        music.SetStateWithoutAnimation(settingsService.IsMusicActive);
        vibration.SetStateWithoutAnimation(settingsService.IsVibrationActive);
        graphicsFidelity.SetStateWithoutAnimation(settingsService.IsHighGraphicsFidelity);

        // An open window may be opened again.
        UnsubscribeReporter();
        // Every toggle reports through the same method. With the removal just before, a second
        // Initialize without a close still leaves one listener on each, so one change sends one
        // event and not two.
        Array.ForEach(Toggles, toggle => toggle.onValueChanged.AddListener(SendGameSettingsChangeEvent));

        userId = userIdProvider.UserId ?? "";
        labelId.SetText(userId);
    }

    private void OpenLink(string url)
    {
        Device.Current.OpenUrl(url);
        popupMessage.ShowText(openingLinkMessage);
    }

    /// <summary>
    /// Sends the event first, then asks the parent container for the animated close. A close that
    /// does not come through this overload sends no close event from this window.
    /// </summary>
    private void Close(WindowTrigger trigger)
    {
        uiAnalyticEventsSender.SendWindowClose(WindowId, trigger);
        Close();
    }

    /// <summary>
    /// Removal finds the listener although the delegate is created anew here, because delegates for
    /// the same method on the same object compare equal.
    /// </summary>
    private void UnsubscribeReporter() =>
        Array.ForEach(Toggles, toggle => toggle.onValueChanged.RemoveListener(SendGameSettingsChangeEvent));

    /// <summary>
    /// The new value is ignored: the event says that settings changed, not which one.
    /// </summary>
    private void SendGameSettingsChangeEvent(bool isOn) => analyticEventsSender.SendGameSettingsChange();
}
