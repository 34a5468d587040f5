namespace Pellucor.Ecs.Building.Exchanges;

/// <summary>One trade, with a slider for how often to make it.</summary>
public sealed class ExchangeRecipeView
    : Behaviour,
        IPooledView<Transform, ExchangeRecipeView.RecipeViewData>,
        IDespawnable
{
    public ItemView price = null!;
    public ItemView result = null!;
    public CustomSlider slider = null!;

    /// <summary>Says that a trade takes its goods in lots, so that what is left over is no surprise.</summary>
    public LocalizedText lot = null!;

    /// <summary>Greys the row and stills its controls once the player can no longer afford its trade.</summary>
    public CanvasGroup group = null!;

    /// <summary>How strongly a row that is sold out is still drawn.</summary>
    public float soldOutAlpha = 0.45f;

    private IUIAnalyticEventsSender analyticEventsSender = null!;
    private RecipeViewData data;

    public ExchangeRecipe Recipe => data.recipe;

    /// <summary>Whether the player can no longer afford even one trade of the row.</summary>
    public bool IsSoldOut { get; private set; }

    public void Construct(IUIAnalyticEventsSender analyticEventsSender) =>
        this.analyticEventsSender = analyticEventsSender;

    public void OnSpawned(Transform parent, RecipeViewData data)
    {
        this.data = data;
        Transform.SetParent(parent, keepWorldPose: false);
        price.SetIcon(Recipe.price.Template.icon);
        result.SetIcon(Recipe.result.Template.icon);
        lot.SceneObject.SetActive(Recipe.price.count > 1);
        lot.SetArguments(Recipe.price.count);
        Reset();
        slider.NormalizedValue = 1f;
        slider.OnDragFinished += SendAnalyticEvent;
    }

    public void OnDespawned()
    {
        slider.OnDragFinished -= SendAnalyticEvent;
        slider.SetMax(1);
    }

    /// <summary>Limits the slider to what the player can afford now, and greys the row when that is nothing.</summary>
    public void Reset()
    {
        var affordable = data.GetMaxRecipes(Recipe);
        IsSoldOut = affordable < 1;
        group.alpha = IsSoldOut ? soldOutAlpha : 1f;
        group.isInteractable = !IsSoldOut;
        slider.SetMax(Math.Max(affordable, 1));
        UpdateCount();
    }

    public void UpdateCount()
    {
        var runs = IsSoldOut ? 0 : slider.Value;
        price.SetCount(runs * Recipe.price.count, limit: 0);
        result.SetCount(runs * Recipe.result.count, limit: 0);
    }

    public void HandleSliderChange(float value) => UpdateCount();

    public void Sell()
    {
        if (!IsSoldOut)
        {
            data.Sell(Recipe, slider.Value);
        }
    }

    private void SendAnalyticEvent() =>
        analyticEventsSender.SendMenuSliderUse(nameof(ExchangeWindow), Recipe.result.Id, slider.Value);

    /// <summary>The trade, and how the row asks its window about it.</summary>
    public readonly record struct RecipeViewData(
        ExchangeRecipe recipe,
        Func<ExchangeRecipe, int> GetMaxRecipes,
        Action<ExchangeRecipe, int> Sell
    );

    /// <summary>Hands out rows under a parent.</summary>
    public sealed class Pool(Pool<ExchangeRecipeView> views)
        : ViewPool<Transform, RecipeViewData, ExchangeRecipeView>(views);
}
