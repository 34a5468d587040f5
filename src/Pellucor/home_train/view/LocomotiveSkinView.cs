namespace Pellucor.Ecs.Home.Carriage;

/// <summary>
/// Shows the locomotive's current level in the train: its skin, drawn in the construction material while an upgrade is
/// built, and otherwise the player's figure in the cab.
/// </summary>
public sealed class LocomotiveSkinView : Behaviour
{
    public Transform visualHolder = null!;
    public Material? constructionMaterial;

    private CarriageSkin? skin;
    private int shownLevelIndex = -1;
    private bool isShownUnderConstruction;

    public CarriageSkin? Skin => skin;

    /// <summary>Where the player's figure stands in the cab; none while an upgrade is built and the cab is empty.</summary>
    public Transform? DriverSpot =>
        !isShownUnderConstruction && skin?.WorkerPlacement is { slots: [{ inhabitantSlot: { } spot }, ..] }
            ? spot
            : null;

    protected override void OnLateUpdate()
    {
        var entity = EntityProvider.Find(this);
        if (!entity.IsAlive || !entity.Has<BaseCarriageComponent>() || !entity.Has<LocomotiveComponent>())
        {
            return;
        }

        var aspect = new CarriageAspect(entity);
        var isUnderConstruction = entity.Has<BrokenObjectComponent>();
        if (aspect.LevelIndex == shownLevelIndex && isUnderConstruction == isShownUnderConstruction)
        {
            return;
        }

        Show(entity, aspect, isUnderConstruction);
    }

    private void Show(Entity entity, CarriageAspect aspect, bool isUnderConstruction)
    {
        shownLevelIndex = aspect.LevelIndex;
        isShownUnderConstruction = isUnderConstruction;
        if (skin is { IsDestroyed: false })
        {
            skin.SceneObject.Destroy();
        }

        skin = aspect.Level.skinPrefab is { } prefab ? SceneObject.Instantiate(prefab, visualHolder) : null;
        if (skin is null)
        {
            return;
        }

        if (isUnderConstruction)
        {
            if (constructionMaterial is not null)
            {
                skin.SetMaterial(constructionMaterial);
            }

            skin.DisableActiveOnlyObjects();
            return;
        }

        PlaceDriver(entity, skin);
    }

    /// <summary>The locomotive's one worker is the player, shown at the skin's first spot.</summary>
    private static void PlaceDriver(Entity entity, CarriageSkin shown)
    {
        if (
            shown.WorkerPlacement is not { slots: [{ inhabitantSlot: { } spot }, ..] }
            || !entity.Has<WorkerPlacementComponent>()
        )
        {
            return;
        }

        foreach (var worker in entity.Get<WorkerPlacementComponent>().workers)
        {
            if (
                worker.IsAlive
                && worker.Has<InhabitantHomeView>()
                && worker.Get<InhabitantHomeView>().skinPrefab is { } figure
            )
            {
                SceneObject.Instantiate(figure, spot);
                return;
            }
        }
    }
}
