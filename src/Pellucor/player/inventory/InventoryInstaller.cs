/*
 * Creates the inventory model in a child scope together with inventorySettings, while the backpack
 * that the model's constructor takes, the animator settings and the HUD delay service are bound in
 * the container itself.
 */
namespace Pellucor.Ecs.Items;

/// <summary>Binds the one inventory, above the stages so that it outlives them.</summary>
public sealed class InventoryInstaller : SceneInstaller
{
    public InventorySettings inventorySettings = null!;
    public HUDResourceAnimatorSettings animatorSettings = null!;

    public override void InstallBindings()
    {
        Container.BindFromChild<InventoryModel>(scope =>
        {
            scope.Bind<InventoryModel>();
            scope.BindInstance(inventorySettings);
        });
        Container.Bind<BackpackModel>();
        Container.BindInstance(animatorSettings);
        Container.Bind<HUDInventoryDelayService>();
    }
}
