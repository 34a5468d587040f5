namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>Lists the carriage models that can still be added to the train, and orders the one chosen.</summary>
public sealed class BuildCarriageWindow : BaseDataWindow<BuildCarriageWindow.Data>, IWorldWindow
{
    public const string WindowId = nameof(BuildCarriageWindow);

    /// <summary>The cards are placed under it.</summary>
    public Transform viewContainer = null!;

    private readonly List<BuildCarriageView> views = [];
    private BuildCarriageView.Pool viewPool = null!;
    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private World world = null!;

    public IReadOnlyList<BuildCarriageView> Views => views;

    public void Construct(BuildCarriageView.Pool viewPool, IUIAnalyticEventsSender analyticEventsSender)
    {
        this.viewPool = viewPool;
        this.analyticEventsSender = analyticEventsSender;
    }

    public void InjectWorld(World world) => this.world = world;

    /// <summary>One card for each offer, in order; the player's stock is read once.</summary>
    public void InitializeBuildViews(IReadOnlyList<CarriageInfo> carriageBuildInfos, Entity player)
    {
        var hasStorage = player.TryGet<ItemStorage>(out var storage);
        foreach (var offer in carriageBuildInfos)
        {
            var price = offer.Info.buildInfo?.price ?? [];
            var held = price.Select(item => hasStorage && storage.HasItem(item)).ToArray();
            var view = viewPool.Spawn(
                new BuildCarriageView.Data(
                    viewContainer,
                    offer.DonePriceRequirement,
                    offer.DoneLevelRequirement,
                    offer.Info,
                    held,
                    offer.IsBuilt
                )
            );
            view.OnConstructRequested += Build;
            views.Add(view);
        }
    }

    /// <summary>Hands the order to the train, which pays and picks the place.</summary>
    public void Build(CarriageDataModelInfo info)
    {
        world.CreateEntity().SetComponentChained(new CarriageBuildRequest { info = info }).DestroyWithSystems();
        Close();
        analyticEventsSender.SendWindowClose(WindowId, WindowTrigger.Auto);
    }

    public void CloseOnButtonClick()
    {
        analyticEventsSender.SendWindowClose(WindowId, WindowTrigger.CloseButton);
        Close();
    }

    public void CloseOnTapOutside()
    {
        analyticEventsSender.SendWindowClose(WindowId, WindowTrigger.TapOutOfWindow);
        Close();
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var view in views)
        {
            view.OnConstructRequested -= Build;
            viewPool.Despawn(view);
        }

        views.Clear();
    }

    protected override void Initialize(Data data)
    {
        InitializeBuildViews(data.Carriages, data.Player);
        analyticEventsSender.SendWindowOpen(WindowId, WindowTrigger.OpenButton);
    }

    /// <summary>One offer of the list, or a model already built from it, which keeps its place there.</summary>
    public sealed record CarriageInfo(
        CarriageDataModelInfo Info,
        bool DonePriceRequirement,
        bool DoneLevelRequirement,
        bool IsBuilt = false
    );

    /// <summary>The offers in display order, and the player whose stock marks what is affordable.</summary>
    public sealed record Data(IReadOnlyList<CarriageInfo> Carriages, Entity Player) : WindowData;
}

/// <summary>One card of the build list: a carriage model with its time and price.</summary>
public sealed class BuildCarriageView : Behaviour, ISpawnable<BuildCarriageView.Data>, IDespawnable
{
    public Image icon = null!;
    public LocalizedText label = null!;
    public Label labelText = null!;
    public LocalizedText description = null!;
    public ConstructCarriageButton constructCarriageButton = null!;
    public LocalizedTimer localizedTimer = null!;
    public Image background = null!;
    public Image contextIcon = null!;
    public BaseRouter router = null!;
    public LocalizedString resourcesUnavailableMessage = null!;
    public SceneObject locomotiveLevelRequirement = null!;

    /// <summary>Shown in place of the build button on the card of a model that is already built.</summary>
    public SceneObject builtMark = null!;

    /// <summary>Inside the construct button's build affordance: the active form builds, the inactive one only warns.</summary>
    public ButtonSwitcher buildButton = null!;

    private IPopupMessage popupMessage = null!;
    private IHomeAnalyticEventsSender analyticEventsSender = null!;
    private CarriageDataModelInfo info = null!;
    private Data data = null!;

    public event Action<CarriageDataModelInfo> OnConstructRequested = _ => { };

    public CarriageDataModelInfo Info => info;

    public bool IsBuilt => data.IsBuilt;

    public void Construct(IPopupMessage popupMessage, IHomeAnalyticEventsSender analyticEventsSender)
    {
        this.popupMessage = popupMessage;
        this.analyticEventsSender = analyticEventsSender;
    }

    public void OnSpawned(Data data)
    {
        this.data = data;
        Transform.SetParent(data.Parent, keepWorldPose: false);
        Transform.SetAsLastSibling();
        SetData(data.DoneLevelRequirement, data.Info, data.HasEnoughResources);
        buildButton.SetState(data.DonePriceRequirement);
        constructCarriageButton.SceneObject.SetActive(!data.IsBuilt);
        builtMark.SetActive(data.IsBuilt);
        if (data.IsBuilt)
        {
            // Lest the guide circle it when it looks for the model's card.
            router.SetId($"{info.model!.Id}.built");
        }
    }

    public void SetData(bool doneLevelRequirement, CarriageDataModelInfo info, bool[] hasEnoughResources)
    {
        this.info = info;
        var model = info.model!;
        router.SetId(model.Id);
        label.Reference = model.title;
        description.Reference = model.description;
        icon.sprite = info.buildInfo?.icon;
        contextIcon.sprite = info.buildInfo?.contextIcon;
        labelText.color = model.backgroundColor;
        contextIcon.color = model.backgroundColor;
        background.color = model.backgroundColor;
        var price = info.buildInfo?.price ?? [];
        var prices = price
            .Zip(hasEnoughResources, (item, hasItem) => new ConstructCarriageButton.PriceData(item, hasItem))
            .ToList();
        var firstLevel = model.Levels[0];
        constructCarriageButton.SetData(prices, doneLevelRequirement, firstLevel.locomotiveLevel);
        localizedTimer.UpdateTime(firstLevel.constructionTimeData.time);
        locomotiveLevelRequirement.SetActive(!doneLevelRequirement);
    }

    public void OnDespawned() => popupMessage.Hide();

    /// <summary>Bound to the card's build button.</summary>
    public void Build()
    {
        if (data.IsBuilt)
        {
            return;
        }

        if (!data.DonePriceRequirement)
        {
            popupMessage.ShowText(ShortItemHint(info.buildInfo?.price ?? [], data.HasEnoughResources));
            return;
        }

        OnConstructRequested(info);
        analyticEventsSender.SendCarriageUpgradeStart(info.model!.Id, 1, info.buildInfo?.price ?? []);
    }

    /// <summary>
    /// Where the first item of a price that the stock lacks comes from, so that a player short of planks learns where they
    /// are made; the plain warning when that item says nothing of it.
    /// </summary>
    private LocalizedString ShortItemHint(CountedEntityItem[] price, bool[] hasEnoughResources)
    {
        for (var i = 0; i < price.Length && i < hasEnoughResources.Length; i++)
        {
            if (!hasEnoughResources[i] && price[i].Template.hint is { IsSet: true } hint)
            {
                return hint;
            }
        }

        return resourcesUnavailableMessage;
    }

    /// <summary>What a card is spawned with.</summary>
    public sealed record Data(
        Transform Parent,
        bool DonePriceRequirement,
        bool DoneLevelRequirement,
        CarriageDataModelInfo Info,
        bool[] HasEnoughResources,
        bool IsBuilt = false
    );

    /// <summary>Hands out the cards of the build list.</summary>
    public sealed class Pool(Pool<BuildCarriageView> views)
    {
        public BuildCarriageView Spawn(Data data) => views.Spawn(data);

        public void Despawn(BuildCarriageView view) => views.Despawn(view);
    }
}

/// <summary>Points at the build-carriage window.</summary>
public struct BuildCarriageWindowComponent : IEcsWindowComponent<BuildCarriageWindow>
{
    public BuildCarriageWindow Window { get; set; }
}

/// <summary>Gives the build-carriage window its entity and the world.</summary>
public sealed class BuildCarriageWindowComponentProvider
    : WindowProvider<BuildCarriageWindow, BuildCarriageWindowComponent>;

/// <summary>Gives the build-carriage window the pool of its cards.</summary>
public sealed class BuildCarriageWindowInstaller : SceneInstaller
{
    private const int ViewPoolSize = 3;

    public BuildCarriageView viewPrefab = null!;

    public override void InstallBindings()
    {
        Container.BindPool(viewPrefab, ViewPoolSize, nameof(BuildCarriageWindowInstaller));
        Container.Bind<BuildCarriageView.Pool>();
    }
}
