namespace Pellucor.Ecs.GlobalMap.UI;

/// <summary>The line of islands from which the player picks a stage to travel to; the game pauses under it.</summary>
public sealed class GlobalMapWindow : BaseDataWindow<GlobalMapWindow.Data>, IWorldWindow
{
    /// <summary>In the order of the map's stages.</summary>
    public List<LocationView> views = [];
    public ScrollView scrollRect = null!;

    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private IPauseService pauseService = null!;
    private IPopupMessage popupMessage = null!;

    public void Construct(
        IPauseService pauseService,
        IPopupMessage popupMessage,
        IUIAnalyticEventsSender analyticEventsSender
    )
    {
        this.analyticEventsSender = analyticEventsSender;
        this.pauseService = pauseService;
        this.popupMessage = popupMessage;
    }

    public void InjectWorld(World world) { }

    public override Task OnOpen(CancellationToken cancellationToken)
    {
        pauseService.Pause();
        scrollRect.NormalizedPosition = 0f;
        return base.OnOpen(cancellationToken);
    }

    public override Task OnClose(CancellationToken cancellationToken)
    {
        pauseService.Unpause();
        popupMessage.Hide();
        return base.OnClose(cancellationToken);
    }

    public void CloseOnButtonClick()
    {
        analyticEventsSender.SendWindowClose(nameof(GlobalMapWindow), WindowTrigger.CloseButton);
        Close();
    }

    protected override void Initialize(Data data)
    {
        foreach (var (view, location) in views.Zip(data.Locations))
        {
            view.SetData(new LocationView.Data(location.stageEntry, location.state, OnTransitionClose));
        }

        if (data.Locations.Count > views.Count)
        {
            Log.Error("Недостаточно LocationView для отображения всех локаций");
        }
    }

    /// <summary>The window goes with its stage and is never closed; the pause ends as the stage's systems go.</summary>
    private void OnTransitionClose() =>
        analyticEventsSender.SendWindowClose(nameof(GlobalMapWindow), WindowTrigger.Auto);

    /// <summary>The stages to show.</summary>
    public sealed record Data(List<LocationData> Locations) : WindowData;
}

/// <summary>Lets the world reach the global map's window.</summary>
public struct GlobalMapWindowComponent : IEcsWindowComponent<GlobalMapWindow>
{
    public GlobalMapWindow Window { get; set; }
}

/// <inheritdoc cref="GlobalMapWindowComponent"/>
public sealed class GlobalMapWindowComponentProvider : WindowProvider<GlobalMapWindow, GlobalMapWindowComponent>;
