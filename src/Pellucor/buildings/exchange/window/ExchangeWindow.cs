namespace Pellucor.Ecs.Building.Exchanges;

/// <summary>Lists the trades that the player can afford, and pauses the game meanwhile.</summary>
public sealed class ExchangeWindow : BaseDataWindow<ExchangeWindow.Data>, IWorldWindow, IConfirmingWindow
{
    /// <summary>The parent of the rows.</summary>
    public Transform placeholder = null!;
    public SceneObject sellAll = null!;
    public ExchangeConfirmationPanel confirmationPanel = null!;
    public ResizableWindowView resizableWindowView = null!;

    /// <summary>
    /// The player's coins, counted again after every sale: a row whose slider stays where it was shows the same trade
    /// after it, so that nothing else in the window says that it was made.
    /// </summary>
    public ResourceDataModel coins = null!;
    public Label coinCount = null!;

    private readonly List<ExchangeRecipeView> views = [];
    private ExchangeRecipeView.Pool pool = null!;
    private IPauseService pauseService = null!;
    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private World world = null!;
    private Data data = null!;
    private string exchangeBuildingId = "";
    private List<ExchangeRecipe> recipes = [];
    private bool isPausing;

    /// <summary>Whether a row that the player can still afford is listed.</summary>
    public bool HasAvailableRecipes => views.Exists(view => !view.IsSoldOut);

    public bool IsConfirmationShown => confirmationPanel.IsActive;

    public string ConfirmationId => nameof(ExchangeConfirmationPanel);

    public void Construct(
        ExchangeRecipeView.Pool pool,
        IPauseService pauseService,
        IUIAnalyticEventsSender analyticEventsSender
    )
    {
        this.pool = pool;
        this.pauseService = pauseService;
        this.analyticEventsSender = analyticEventsSender;
    }

    public void InjectWorld(World world) => this.world = world;

    public override Task OnOpen(CancellationToken cancellationToken)
    {
        isPausing = true;
        pauseService.Pause();
        return base.OnOpen(cancellationToken);
    }

    public override Task OnClose(CancellationToken cancellationToken)
    {
        Unpause();
        return base.OnClose(cancellationToken);
    }

    public override void Dispose()
    {
        base.Dispose();

        // An immediate close skips OnClose.
        Unpause();
        confirmationPanel.OnAccept -= SellAll;
        views.ForEach(pool.Despawn);
        views.Clear();
        if (data.ExchangeBuilding.Has<ExchangeViewComponent>())
        {
            ref var view = ref data.ExchangeBuilding.Get<ExchangeViewComponent>();
            view.isWindowOpened = false;
            view.isClosedUntilLeft = true;
        }
    }

    public void CloseOnButtonClick() => Close(WindowTrigger.CloseButton);

    public void CloseOnTapOutside() => Close(WindowTrigger.TapOutOfWindow);

    public void UpdateWindow()
    {
        FetchRecipes();
        sellAll.SetActive(HasAvailableRecipes);
        var held = data.Player.TryGet<ItemStorage>(out var storage) ? storage.GetItemCount(coins.Id) : 0;
        coinCount.Text = NumberNotation.ForCounter(held);
    }

    public void SellAllView()
    {
        if (confirmationPanel.ShouldAsk && views.Count(view => !view.IsSoldOut) > 1)
        {
            confirmationPanel.Enable();
        }
        else
        {
            SellAll();
        }
    }

    /// <summary>Of several recipes with one kind of price, the earlier are served first.</summary>
    public void SellAll()
    {
        var committed = new Dictionary<string, int>();
        var countedRecipes = new OrderedDictionary<ExchangeRecipe, int>();
        foreach (var recipe in recipes)
        {
            var spent = committed.GetValueOrDefault(recipe.price.Id);
            var runs = recipe.CountRuns(CountHeld(recipe) - spent);
            if (runs > 0)
            {
                countedRecipes[recipe] = runs;
                committed[recipe.price.Id] = spent + recipe.price.count * runs;
            }
        }

        SellRecipes(countedRecipes);
    }

    public void SellRecipe(ExchangeRecipe recipe, int count) => SellRecipes(new() { [recipe] = count });

    public void SellRecipes(OrderedDictionary<ExchangeRecipe, int> countedRecipes) =>
        world
            .CreateEntity()
            .DestroyWithSystems()
            .Set(
                new ExchangeBuyRequest
                {
                    exchangeBuildingId = exchangeBuildingId,
                    countedRecipes = countedRecipes,
                    player = data.Player,
                }
            );

    public int GetMaxPossibleRecipeCount(ExchangeRecipe recipe) => recipe.CountRuns(CountHeld(recipe));

    public bool CanAfford(ExchangeRecipe recipe, int count) => GetMaxPossibleRecipeCount(recipe) >= count;

    protected override void Initialize(Data data)
    {
        this.data = data;
        var building = data.ExchangeBuilding.Get<ExchangeBuildingComponent>();
        exchangeBuildingId = building.id;
        recipes = building.recipes;
        UpdateWindow();
        confirmationPanel.OnAccept += SellAll;
        analyticEventsSender.SendWindowOpen(nameof(ExchangeWindow), WindowTrigger.EnterInteractZone);
    }

    private int CountHeld(ExchangeRecipe recipe) =>
        data.Player.TryGet<ItemStorage>(out var storage) ? storage.GetItemCount(recipe.price.Id) : 0;

    /// <summary>
    /// Rows keep their places while the window is open, so a trade that has just become affordable comes last, and a row
    /// that is sold out stays, greyed, where it was: were it to go, the row below would move up under a second tap and
    /// sell other goods.
    /// </summary>
    private void FetchRecipes()
    {
        views.ForEach(view => view.Reset());
        foreach (var recipe in recipes)
        {
            if (CanAfford(recipe, 1) && !views.Exists(view => view.Recipe.id == recipe.id))
            {
                views.Add(pool.Spawn(placeholder, new(recipe, GetMaxPossibleRecipeCount, SellRecipe)));
            }
        }

        resizableWindowView.SetSlotCount(views.Count);
    }

    private void Unpause()
    {
        if (isPausing)
        {
            isPausing = false;
            pauseService.Unpause();
        }
    }

    private void Close(WindowTrigger trigger)
    {
        analyticEventsSender.SendWindowClose(nameof(ExchangeWindow), trigger);
        Close();
    }

    /// <summary>The exchange, and the unit whose backpack pays.</summary>
    public sealed record Data(Entity ExchangeBuilding, Entity Player) : WindowData;
}

/// <summary>The exchange window, for systems to find.</summary>
public struct ExchangeWindowComponent : IEcsWindowComponent<ExchangeWindow>
{
    public ExchangeWindow Window { get; set; }
}

/// <summary>Gives the exchange window its entity.</summary>
public sealed class ExchangeWindowComponentProvider : WindowProvider<ExchangeWindow, ExchangeWindowComponent>;

/// <summary>Gives the exchange window its pool of rows.</summary>
public sealed class ExchangeWindowInstaller : SceneInstaller
{
    public ExchangeRecipeView exchangeExchangeRecipeView = null!;

    public override void InstallBindings()
    {
        Container.BindPool(exchangeExchangeRecipeView, initialSize: 5, "RecipeViewPrefabs");
        Container.Bind<ExchangeRecipeView.Pool>();
    }
}
