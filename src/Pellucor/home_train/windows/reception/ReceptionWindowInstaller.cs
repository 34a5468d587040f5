/*
 * Binds pools for the slot and price prefabs, with initial sizes 3 and 5 under one shared group
 * name, and the typed pools over them, of which ReceptionWindow.Construct takes the slot one.
 */
namespace Pellucor.Ecs.Home.UI.Carriage;

/// <summary>Gives the reception window the pools of its slots and prices.</summary>
public sealed class ReceptionWindowInstaller : SceneInstaller
{
    public const string PoolTransformGroupName = "ReceptionWindowPrefabs";

    public InhabitantSlot inhabitantSlot = null!;
    public PriceView priceView = null!;

    public override void InstallBindings()
    {
        Container.BindPool(inhabitantSlot, initialSize: 3, PoolTransformGroupName);
        Container.Bind<InhabitantSlot.Pool>();
        Container.BindPool(priceView, initialSize: 5, PoolTransformGroupName);
        Container.Bind<PriceView.Pool>();
    }
}
