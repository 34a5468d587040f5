/*
 * Shows an item with the amount picked and reports the answer through OnConfirmed, without
 * removing anything itself. Open fills and enables the canvas, then Confirm or a close raises the
 * event. The private Close sends analytics before calling the public one, which sends none.
 */
namespace Pellucor.UI.Inventory;

/// <summary>Asks before anything is thrown away.</summary>
public sealed class InventoryConfirmationView : Behaviour
{
    private const string WindowId = "InventoryConfirmationView";

    public Image icon = null!;
    public Label counter = null!;
    public Canvas canvas = null!;

    private IUIAnalyticEventsSender analyticEventsSender = null!;

    public event Action<bool> OnConfirmed = delegate { };

    public bool IsActive => canvas.Enabled;

    public void Open(CountedEntityItem item, int count)
    {
        canvas.Enabled = true;
        icon.sprite = item.Template.icon;
        counter.Text = NumberNotation.ToNotation(count);
        analyticEventsSender.SendWindowOpen(WindowId, WindowTrigger.OpenButton);
    }

    /// <summary>
    /// Raises true and then, through Close, false as well, so a listener must unsubscribe at the
    /// first answer.
    /// </summary>
    public void Confirm()
    {
        OnConfirmed(true);
        Close(WindowTrigger.Auto);
    }

    public void Close()
    {
        OnConfirmed(false);
        canvas.Enabled = false;
    }

    public void CloseOnButtonClick() => Close(WindowTrigger.CloseButton);

    public void CloseOnTapOutside() => Close(WindowTrigger.TapOutOfWindow);

    private void Construct(IUIAnalyticEventsSender analyticEventsSender) =>
        this.analyticEventsSender = analyticEventsSender;

    private void Close(WindowTrigger trigger)
    {
        analyticEventsSender.SendWindowClose(WindowId, trigger);
        Close();
    }
}
