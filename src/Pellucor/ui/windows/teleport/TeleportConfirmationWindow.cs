/*
 * Asks the player about a journey and writes the answer back to the unit as a
 * TeleportUnitDecision. Initialize keeps the Data record and shows the destination's icon and
 * title. Confirm and Dismiss then set the decision on the entity through that record and close the
 * window. The two closing handlers count as a refusal: each reports its own trigger and goes on to
 * Dismiss.
 */
namespace Pellucor.UI.Windows;

/// <summary>Asks whether to travel to another stage, and puts the answer on the unit that asked.</summary>
public sealed class TeleportConfirmationWindow : BaseDataWindow<TeleportConfirmationWindow.Data>
{
    private const string WindowId = nameof(TeleportConfirmationWindow);

    public Image icon = null!;

    /// <summary>The name of the stage that the journey leads to.</summary>
    public LocalizedText destination = null!;

    private ILogger logger = null!;
    private IMainAnalyticEventsSender analyticEventsSender = null!;
    private IUIAnalyticEventsSender uiAnalyticEventsSender = null!;
    private IModelsRepository models = null!;
    /// <summary>
    /// The sprite authored on the icon, kept for journeys that bring no picture.
    /// </summary>
    private Sprite? defaultIcon;
    /// <summary>
    /// Stays set after a close until the next opening replaces it, and DestinationId with it; both
    /// are null before the first opening.
    /// </summary>
    private Data? data;

    /// <summary>The id of the stage that the journey asked about leads to.</summary>
    public string? DestinationId => data?.Decision.destination?.id;

    public void Construct(
        ILogger logger,
        IMainAnalyticEventsSender analyticEventsSender,
        IUIAnalyticEventsSender uiAnalyticEventsSender,
        IModelsRepository models
    )
    {
        this.models = models;
        this.logger = logger;
        this.analyticEventsSender = analyticEventsSender;
        this.uiAnalyticEventsSender = uiAnalyticEventsSender;
    }

    public void Confirm()
    {
        logger.LogMessage("UI: Окно телепортации - Принять");
        // The answer is put on the unit before the close is requested, so it does not depend on
        // how the closing goes.
        data?.AcceptTransition();
        uiAnalyticEventsSender.SendWindowClose(WindowId, WindowTrigger.Auto);
        Close();
        analyticEventsSender.SendLocationClose();
    }

    /// <summary>
    /// Sends no close event itself, because the handlers that call it have already sent one with
    /// their own trigger.
    /// </summary>
    public void Dismiss()
    {
        logger.LogMessage("UI: Окно телепортации - Отклонить");
        data?.DismissTransition();
        Close();
    }

    public void CloseOnButtonClick()
    {
        uiAnalyticEventsSender.SendWindowClose(WindowId, WindowTrigger.CloseButton);
        Dismiss();
    }

    public void CloseOnTapOutside()
    {
        uiAnalyticEventsSender.SendWindowClose(WindowId, WindowTrigger.TapOutOfWindow);
        Dismiss();
    }

    public override Task OnOpen(CancellationToken cancellationToken)
    {
        logger.LogMessage("UI: Открыто окно телепортации");
        uiAnalyticEventsSender.SendWindowOpen(WindowId, WindowTrigger.EnterInteractZone);
        return base.OnOpen(cancellationToken);
    }

    protected override void Initialize(Data data)
    {
        this.data = data;
        // Must be read before the next line overwrites the sprite. If one opening shows picture A
        // and the next brings none, the window returns to the authored sprite and not to A.
        defaultIcon ??= icon.sprite;
        icon.sprite = data.Icon ?? defaultIcon;
        var stage = data.Decision.destination?.id;
        // A decision without a destination, or with an id that has no model, gets the empty
        // reference instead of a failed lookup.
        destination.Reference =
            stage is not null && models.HasModel(stage)
                ? models.GetModel<StageDataModel>(stage).title
                : LocalizedString.Empty;
        // Without a set reference the label is blanked by hand, so the name from an earlier
        // opening does not stay on screen.
        if (!destination.Reference.IsSet)
        {
            destination.Show(string.Empty);
        }
    }

    /// <summary>The destination's picture, the unit that asked, and the answer prepared for it.</summary>
    public sealed record Data(Sprite? Icon, Entity Entity, TeleportUnitDecision Decision) : WindowData
    {
        public void AcceptTransition() => Answer(isAccepted: true);

        public void DismissTransition() => Answer(isAccepted: false);

        private void Answer(bool isAccepted)
        {
            // The unit may be gone by the time the player answers; the answer is then dropped.
            if (Entity.IsAlive)
            {
                // Writes a copy that differs only in isAccepted, so the destination and the rest
                // of the prepared decision reach the unit unchanged.
                Entity.Set(Decision with { isAccepted = isAccepted });
            }
        }
    }
}
