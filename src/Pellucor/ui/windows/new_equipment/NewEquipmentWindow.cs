/*
 * Fills its labels and image from the Data given to Initialize, which has to arrive before OnOpen
 * reads it. OnOpen and OnClose also invoke the authored events, and the opening and the close
 * button are reported to analytics. The slot's caption comes from a list in the nested
 * EquipmentType, while the name and description come from the template.
 */
namespace Pellucor.UI.Equipment;

/// <summary>Presents a piece of equipment that the player has found for the first time.</summary>
public sealed class NewEquipmentWindow : BaseDataWindow<NewEquipmentWindow.Data>
{
    public const string WindowId = nameof(NewEquipmentWindow);

    public EquipmentType equipmentType = null!;
    public Label title = null!;
    public Label description = null!;
    public Image image = null!;
    public AuthoredEvent OnOpenEvent = new();
    public AuthoredEvent OnCloseEvent = new();

    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private Data data = null!;

    public void CloseOnButtonClick()
    {
        analyticEventsSender.SendWindowClose(WindowId, WindowTrigger.CloseButton);
        Close();
    }

    public override Task OnOpen(CancellationToken cancellationToken)
    {
        // Runs before the labels are filled, so a listener that reads them here still finds the
        // earlier texts.
        OnOpenEvent.Invoke();
        equipmentType.SetType(data.equipmentType);
        title.Text = data.description.name.Resolve();
        description.Text = data.description.description.Resolve();
        image.sprite = data.description.sprite;
        analyticEventsSender.SendWindowOpen(WindowId, WindowTrigger.Auto);
        return base.OnOpen(cancellationToken);
    }

    public override Task OnClose(CancellationToken cancellationToken)
    {
        // Invoked before the base class begins its closing, so listeners run ahead of it.
        OnCloseEvent.Invoke();
        return base.OnClose(cancellationToken);
    }

    protected override void Initialize(Data data) => this.data = data;

    private void Construct(IUIAnalyticEventsSender analyticEventsSender) =>
        this.analyticEventsSender = analyticEventsSender;

    /// <summary>The caption that names the kind of equipment.</summary>
    public sealed class EquipmentType
    {
        public Label text = null!;
        public List<LocalizationType> localizations = [];

        public void SetType(WearableSlot type)
        {
            // The first entry for the slot wins. A slot with no entry leaves the caption as it
            // was, from the scene or an earlier opening.
            if (localizations.Find(entry => entry.key == type) is { } caption)
            {
                text.Text = caption.value.Resolve();
            }
        }

        /// <summary>The caption for one slot.</summary>
        public sealed class LocalizationType
        {
            public WearableSlot key;
            public LocalizedString value = null!;
        }
    }

    /// <summary>The slot of the piece, and how it is presented.</summary>
    public sealed record Data(WearableSlot equipmentType, EquipmentTemplate.Description description) : WindowData;
}
