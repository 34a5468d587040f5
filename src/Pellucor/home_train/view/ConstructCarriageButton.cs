namespace Pellucor.Ecs.Home.Carriage;

/// <summary>One carriage offered for building: its price, and whether the locomotive's level lets it be built.</summary>
public sealed class ConstructCarriageButton : Behaviour
{
    public PriceView[] priceViews = [];
    public Transform priceParent = null!;
    public SceneObject availableBuild = null!;

    /// <summary>Its one argument is the locomotive level needed.</summary>
    public LocalizedTextArgumentDisplay needsLevelText = null!;

    public void SetData(IReadOnlyList<PriceData> prices, bool doneLevelRequirement, int locomotiveLevel)
    {
        availableBuild.SetActive(doneLevelRequirement);
        SetPriceViews(prices);
        needsLevelText.SetActive(!doneLevelRequirement);
        needsLevelText.SetArguments(locomotiveLevel);
    }

    /// <summary>Shows one widget per price and hides the rest; the caller passes no more prices than there are widgets.</summary>
    public void SetPriceViews(IReadOnlyList<PriceData> prices)
    {
        for (var i = 0; i < prices.Count; i++)
        {
            var price = prices[i].price;
            var view = priceViews[i];
            view.OnSpawned(
                priceParent,
                new PriceView.Data(price.Template.icon, price.count, price.Id, prices[i].hasItem)
            );
            view.SceneObject.SetActive(true);
        }

        for (var i = prices.Count; i < priceViews.Length; i++)
        {
            priceViews[i].SceneObject.SetActive(false);
        }

        LayoutQueue.Current.Flush();
    }

    /// <summary>One item of the price, and whether the player holds enough of it.</summary>
    public sealed record PriceData(CountedEntityItem price, bool hasItem);
}
