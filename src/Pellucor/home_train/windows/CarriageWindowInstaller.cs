/*
 * Wires up what the carriage window is built from. Module and scroll view factories, the effects
 * player and the price pool go into the scene's container. Stat rows go into a child container,
 * through which CarriageUpgradeDescriptionPool is resolved, so their three pools are registered
 * there and not beside the window's own bindings.
 */
namespace Pellucor.Ecs.Home.UI.Carriage;

using Pellucor.Ecs.Home.UI.Carriage.UpgradeDescription;

/// <summary>Gives the carriage window its factories, its effects player and the pools of its prices and stat rows.</summary>
public sealed class CarriageWindowInstaller : SceneInstaller
{
    private const int PricePoolSize = 5;
    /// <summary>
    /// Passed to each of the three row pools: descriptions, current values and next values.
    /// </summary>
    private const int RowPoolSize = 2;
    private const string RowPoolGroup = "UpgradeDescriptionPool";

    public PriceView priceView = null!;
    public UpgradeDescriptionPanelSettings upgradeDescriptionPanelSettings = new();

    public override void InstallBindings()
    {
        Container.Bind<BaseCarriageWindowModule.PrefabFactory>();
        Container.Bind<BaseCarriageWindowModule.Factory>();
        Container.Bind<CarriageScrollViewPrefabFactory>();
        Container.Bind<CarriageScrollViewFactory>();
        Container.Bind<IHudVFXPlayer, HudVFXPlayer>();
        Container.BindPool(priceView, PricePoolSize, "PriceViews");
        Container.Bind<PriceView.Pool>();
        // The callback fills the child container, and the panel's pool is the type taken from it.
        Container.BindFromChild<CarriageUpgradeDescriptionPool>(BindCarriageUpgradeDescriptionPanel);
    }

    private static void BindValuePool(
        Container scope,
        CarriageUpgradeValue template,
        CarriageUpgradeDescriptionValues id
    )
    {
        // Both value templates share the type CarriageUpgradeValue, so the type alone can't tell
        // their pools apart. The id is put on the raw pool and on its wrapper, and the wrapper
        // resolves the raw pool by that same id; with differing ids, current and next values would
        // mix or fail to resolve.
        scope.BindPool(template, RowPoolSize, RowPoolGroup).WithId(id);
        scope
            .BindMethod(from => new CarriageUpgradeValue.Pool(from.Resolve<Pool<CarriageUpgradeValue>>(id)))
            .WithId(id);
    }

    private void BindCarriageUpgradeDescriptionPanel(Container subContainer)
    {
        subContainer.Bind<CarriageUpgradeDescriptionPool>();
        subContainer.BindPool(upgradeDescriptionPanelSettings.descriptionPrefab, RowPoolSize, RowPoolGroup);
        subContainer.Bind<CarriageUpgradeDescription.Pool>();
        BindValuePool(
            subContainer,
            upgradeDescriptionPanelSettings.valuePrefab,
            CarriageUpgradeDescriptionValues.Value
        );
        BindValuePool(
            subContainer,
            upgradeDescriptionPanelSettings.nextValuePrefab,
            CarriageUpgradeDescriptionValues.NextValue
        );
    }

    /// <summary>The templates of a stat row's three widgets.</summary>
    public sealed class UpgradeDescriptionPanelSettings
    {
        public CarriageUpgradeDescription descriptionPrefab = null!;
        public CarriageUpgradeValue valuePrefab = null!;
        public CarriageUpgradeValue nextValuePrefab = null!;
    }
}
