/*
 * Carries the settings assets of a walked world and hands them to two containers, with each asset
 * bound in exactly one of them. BindGlobal is run by the stage's installer before it declares the
 * Stage group, while BindSubContainer is a separate call that BindGlobal does not make. The fields
 * start as null and are bound without a check, so they must be assigned before either method runs.
 */
namespace Pellucor.Ecs;

/// <summary>The settings assets of a world that is walked on foot.</summary>
public sealed class ExplorationWorldSystemSettings : Asset, IWorldSystemSettings
{
    public UnitSettings unitSettings = null!;

    public TreasureSettings treasureSettings = null!;
    public CarryItemSettings carryItemSettings = null!;
    public ItemTransactionSettings itemTransactionSettings = null!;

    public AdsRewardedSettings adsRewardedSettings = null!;
    public InventorySettings inventorySettings = null!;

    public PerformSystemSettings performSystemSettings = null!;

    public ResourceContainerSettings resourceContainerSettings = null!;
    public InteractAnimationSettings interactAnimationSettings = null!;

    public HomeSettings homeSettings = null!;

    public BoosterSettings boosterSettings = null!;
    public GlobalMapSettings globalMapSettings = null!;

    /// <summary>
    /// An asset moved from here to BindSubContainer is no longer bound in the container that
    /// objects outside the systems' group ask.
    /// </summary>
    public void BindGlobal(Container container)
    {
        container.BindInstance<UnitSettings>(unitSettings);
        container.BindInstance<TreasureSettings>(treasureSettings);
        container.BindInstance<CarryItemSettings>(carryItemSettings);
        container.BindInstance<ItemTransactionSettings>(itemTransactionSettings);
        container.BindInstance<HomeSettings>(homeSettings);
        container.BindInstance<BoosterSettings>(boosterSettings);
    }

    /// <summary>Binds the share that only the world's systems need.</summary>
    public void BindSubContainer(Container subContainer)
    {
        // A new settings field needs a line in one of the two methods, or nothing can have it
        // injected.
        subContainer.BindInstance<AdsRewardedSettings>(adsRewardedSettings);
        subContainer.BindInstance<InventorySettings>(inventorySettings);
        subContainer.BindInstance<PerformSystemSettings>(performSystemSettings);
        subContainer.BindInstance<ResourceContainerSettings>(resourceContainerSettings);
        subContainer.BindInstance<InteractAnimationSettings>(interactAnimationSettings);
        subContainer.BindInstance<GlobalMapSettings>(globalMapSettings);
    }
}
