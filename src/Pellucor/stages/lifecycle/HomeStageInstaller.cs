namespace Pellucor.Ecs.Stage;

/// <summary>Binds the train.</summary>
public sealed class HomeStageInstaller : BaseStageInstaller<HomeStageView, HomeRuntimeStage>
{
    public ItemTransactionSettings itemTransactionSettings = null!;
    public AdsRewardedSettings adsRewardedSettings = null!;
    public InventorySettings inventorySettings = null!;
    public HomeSettings homeSettings = null!;

    /// <summary>The template of a carriage line, with its two slots.</summary>
    public CarriageLineProvider carriageLinePrefab = null!;

    protected override void InstallSubContainer(Container stageSubContainer)
    {
        stageSubContainer.BindPool(carriageLinePrefab, initialSize: 3, "CarriageLinesPool");
        stageSubContainer.Install<HomeWorldSystemsInstaller>(
            new HomeWorldSystemsInstaller.HomeWorldSystemsSettings(
                itemTransactionSettings,
                adsRewardedSettings,
                inventorySettings,
                homeSettings
            )
        );
        stageSubContainer.Bind<HomeAnalyticEventsSender>().AsInterfaces();
    }
}
