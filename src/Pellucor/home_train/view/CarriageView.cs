namespace Pellucor.Ecs.Home.Carriage;

/// <summary>The scene pieces of one place of the train: a slot, the stub or the locomotive.</summary>
public struct CarriageView : IComponent
{
    /// <summary>Its id is the name by which the routing guide finds the place.</summary>
    public CarriageWindowRouter router;

    /// <summary>The 3D tap target; it reports the entity it is bound to.</summary>
    public InteractEntityButton interactEntityButton;

    /// <summary>The bubble of the place is pinned over it.</summary>
    public Transform statusTarget;

    /// <summary>Played when a level above the first is finished.</summary>
    public ParticleSystem? upgradeVfx;

    /// <summary>Played when the first level is finished.</summary>
    public ParticleSystem? buildVfx;
}

/// <summary>The authored pieces of a place of the train, in the order of <see cref="CarriageView"/>.</summary>
public struct CarriageViewData
{
    public CarriageWindowRouter router;
    public InteractEntityButton interactEntityButton;
    public Transform statusTarget;
    public ParticleSystem? upgradeVfx;
    public ParticleSystem? buildVfx;
}

/// <summary>Gives a place of the train its entity, binds its router to it and puts the view on it.</summary>
public sealed class CarriageViewProvider : EntityProvider
{
    [Authored]
    [Inline]
    private CarriageViewData data;

    protected override void Initialize()
    {
        data.router.SetEntity(Entity);
        Entity
            .SetComponentChained(
                new CarriageView
                {
                    router = data.router,
                    interactEntityButton = data.interactEntityButton,
                    statusTarget = data.statusTarget,
                    upgradeVfx = data.upgradeVfx,
                    buildVfx = data.buildVfx,
                }
            )
            .DestroyWithSystems();
    }
}

/// <summary>The factory slot's bubble leads the routing guide.</summary>
public struct FactoryView : IComponent;
