namespace Pellucor.UI.Widgets;

/// <summary>In a window's template, gives that window a pool of price entries.</summary>
public sealed class PriceViewInstaller : SceneInstaller
{
    public PriceView priceView = null!;
    public int initialSize = 3;

    public override void InstallBindings()
    {
        Container.BindPool(priceView, initialSize, "Pools/PriceViewPool");
        Container.Bind<PriceView.Pool>();
    }
}
