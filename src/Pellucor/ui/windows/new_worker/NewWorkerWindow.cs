namespace Pellucor.UI.Windows;

/// <summary>Presents a worker who joins the home base; whoever opens it pauses the game.</summary>
public sealed class NewWorkerWindow : BaseDataWindow<NewWorkerWindow.Data>
{
    public const string WindowId = nameof(NewWorkerWindow);

    public Label name = null!;
    public Label subName = null!;
    public Label description = null!;
    public Image image = null!;

    /// <summary>None before the first opening.</summary>
    [Runtime]
    public Data? data;

    /// <summary>The last closing has been answered by <see cref="NewWorkerWindowSystem"/>.</summary>
    [Runtime]
    public bool isClosed;

    private IUIAnalyticEventsSender analyticEventsSender = null!;

    public void CloseOnButtonClick()
    {
        analyticEventsSender.SendWindowClose(WindowId, WindowTrigger.CloseButton);
        Close();
    }

    public override async Task OnOpen(CancellationToken cancellationToken)
    {
        analyticEventsSender.SendWindowOpen(WindowId, WindowTrigger.Auto);
        await base.OnOpen(cancellationToken);
        isClosed = false;
    }

    protected override void Initialize(Data data)
    {
        this.data = data;
        if (data.Inhabitant is { } inhabitant)
        {
            name.Text = inhabitant.inhabitantName.Resolve();
            subName.Text = inhabitant.jobDescription.Resolve();
            description.Text = inhabitant.description.Resolve();
        }
        else
        {
            name.Text = data.Model!.name.Resolve();
            subName.Text = data.Model.subName.Resolve();
            description.Text = data.Model.description.Resolve();
        }

        image.sprite = data.Sprite;
    }

    private void Construct(IUIAnalyticEventsSender analyticEventsSender) =>
        this.analyticEventsSender = analyticEventsSender;

    /// <summary>The worker who is presented.</summary>
    /// <param name="IsRestored">The worker was saved earlier, and not rescued just now.</param>
    public sealed record Data(
        HomeWorkerUnitDataModel? Model,
        Sprite? Sprite,
        HomeWorkerUnitState? State,
        bool IsRestored
    ) : WindowData
    {
        /// <summary>
        /// A rescued person who joins without becoming a worker, such as a resident of the train: presented as a
        /// worker is, with no worker to load once the card is closed.
        /// </summary>
        public static Data Of(InhabitantDataModel inhabitant, Sprite? sprite) =>
            new(null, sprite, null, IsRestored: false) { Inhabitant = inhabitant };

        public InhabitantDataModel? Inhabitant { get; private init; }
    }
}

/// <summary>On a new worker window's entity.</summary>
public struct NewWorkerWindowComponent : IEcsWindowComponent<NewWorkerWindow>
{
    public NewWorkerWindow Window { get; set; }
}

/// <summary>Gives a new worker window its entity.</summary>
public sealed class NewWorkerWindowComponentProvider : WindowProvider<NewWorkerWindow, NewWorkerWindowComponent>;
