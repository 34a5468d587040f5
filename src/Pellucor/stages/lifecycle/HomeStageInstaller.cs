/*
 * Binds what only the train's scene needs, through the hook that the base installer calls after
 * its common bindings. The settings set on this installer are gathered into one object for the
 * train's systems, while the carriage lines, the tap switch and the analytics are bound beside
 * them.
 */
namespace Pellucor.Ecs.Stage;

/// <summary>Binds the train.</summary>
public sealed class HomeStageInstaller : BaseStageInstaller<HomeStageView, HomeRuntimeStage>
{
    public ItemTransactionSettings itemTransactionSettings = null!;
    public AdsRewardedSettings adsRewardedSettings = null!;
    public InventorySettings inventorySettings = null!;
    public HomeSettings homeSettings = null!;
    public HomeHUDResourceAnimatorSettings homeHUDResourceAnimatorSettings = null!;

    /// <summary>Routes taps to the train's 3D objects while no window is open.</summary>
    public PhysicsHitStage physicsRaycaster = null!;

    /// <summary>The template of a carriage line, with its two slots.</summary>
    public CarriageLineProvider carriageLinePrefab = null!;

    protected override void InstallSubContainer(Container stageSubContainer)
    {
        // Three lines are made in advance.
        stageSubContainer.BindPool(carriageLinePrefab, initialSize: 3, "CarriageLinesPool");
        stageSubContainer.Install<HomeWorldSystemsInstaller>(
            new HomeWorldSystemsInstaller.HomeWorldSystemsSettings(
                itemTransactionSettings,
                adsRewardedSettings,
                inventorySettings,
                homeSettings,
                homeHUDResourceAnimatorSettings
            )
        );
        // Built by hand, with a DoorKeeper that is created for it alone and is not bound in the
        // container.
        stageSubContainer.BindInstance(new PhysicsRaycasterEnabler(physicsRaycaster, new DoorKeeper()));
        stageSubContainer.Bind<HomeAnalyticEventsSender>().AsInterfaces();
    }
}
