/*
 * Binds the pools that the upgrade window draws its prices and parameter rows from. Price views
 * are bound in the window's own container, while everything a row needs is bound in a child scope
 * that exposes UpgradeDescriptionPool. Inside that scope the current and the next value use the
 * same pool type, so an id tells them apart.
 */
namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>Gives the upgrade window the pools of its prices and rows.</summary>
public sealed class UpgradeWindowInstaller : SceneInstaller
{
    private const int PricePoolSize = 5;
    /// <summary>
    /// Shared by the three row pools, since a row is made of one cell from each.
    /// </summary>
    private const int RowPoolSize = 2;

    public PriceView priceView = null!;
    public UpgradeDescriptionPanelSettings descriptionPanelSettings = null!;

    public override void InstallBindings()
    {
        Container.BindPool(priceView, PricePoolSize, "PriceViewPrefabs");
        Container.Bind<PriceView.Pool>();
        Container.BindFromChild<UpgradeDescriptionPool>(BindRowPools);
    }

    private static void BindValuePool(Container scope, UpgradeValue template, UpgradeDescriptionValues id)
    {
        // The id is needed on both bindings: the wrapper resolves the raw pool by it, and whoever
        // asks for the wrapper picks the cell kind by it. Without it the two pools of UpgradeValue
        // could not be told apart.
        scope.BindPool(template, RowPoolSize, nameof(UpgradeDescriptionPool)).WithId(id);
        scope.BindMethod(from => new UpgradeValue.Pool(from.Resolve<Pool<UpgradeValue>>(id))).WithId(id);
    }

    private void BindRowPools(Container scope)
    {
        scope.Bind<UpgradeDescriptionPool>();
        scope.BindPool(descriptionPanelSettings.descriptionPrefab, RowPoolSize, nameof(UpgradeDescriptionPool));
        scope.Bind<UpgradeDescription.Pool>();
        BindValuePool(scope, descriptionPanelSettings.valuePrefab, UpgradeDescriptionValues.Value);
        BindValuePool(scope, descriptionPanelSettings.nextValuePrefab, UpgradeDescriptionValues.NextValue);
    }

    /// <summary>The templates of a row's three cells.</summary>
    public sealed class UpgradeDescriptionPanelSettings
    {
        public UpgradeDescription descriptionPrefab = null!;
        public UpgradeValue valuePrefab = null!;
        public UpgradeValue nextValuePrefab = null!;
    }
}
