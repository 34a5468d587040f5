/*
 * Binds, for each of five views, a pool that is filled from the prefab and the typed pool class
 * that wraps it. The wrappers take the plain pool in their constructors, so a view needs both
 * lines. The equipment list spawns from the first wrapper, and the unlock list from those for
 * weapons on sale, small rows and level labels.
 */
namespace Pellucor.Ecs.Building.Workshops;

/// <summary>Gives the equipment workshop's window the pools of both its lists.</summary>
public sealed class EquipmentWorkshopWindowInstaller : SceneInstaller
{
    private const string WorkshopViewPool = "WorkshopViewPool";

    public EquipmentWorkshopRecipeSlot equipmentRecipeSlot = null!;
    public PriceView priceView = null!;
    public EquipmentUnlockSlot unlockSlot = null!;
    public EquipmentSmallSlot smallSlot = null!;
    public WorkshopLevelLockLabel levelLockLabel = null!;

    public override void InstallBindings()
    {
        Container.BindPool(equipmentRecipeSlot, initialSize: 3, WorkshopViewPool);
        Container.Bind<EquipmentWorkshopRecipeSlot.Pool>();
        Container.BindPool(priceView, initialSize: 5, WorkshopViewPool);
        Container.Bind<PriceView.Pool>();
        Container.BindPool(unlockSlot, initialSize: 3, WorkshopViewPool);
        Container.Bind<EquipmentUnlockSlot.Pool>();
        Container.BindPool(smallSlot, initialSize: 3, WorkshopViewPool);
        Container.Bind<EquipmentSmallSlot.Pool>();
        Container.BindPool(levelLockLabel, initialSize: 3, WorkshopViewPool);
        Container.Bind<WorkshopLevelLockLabel.Pool>();
    }
}
