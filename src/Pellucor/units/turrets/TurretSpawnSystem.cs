/*
 * Turns a placed turret and its model's template into an entity that the other turret systems can
 * work on. CreateTemplate loads the modifications and prices, and both CreateRuntimeComponent
 * overloads, with and without a saved state, end in the same steps. Those steps run in a set
 * order: base components, seat, repair, reload and last the price zone, whose price depends on
 * what the reload step added. The components set here decide which systems pick the turret up
 * later, so a turret without a camera, clip or reload price simply lacks that component.
 */
namespace Pellucor.Ecs.Turrets.Creation;

/// <summary>Builds the stage's turrets, broken or whole.</summary>
public sealed class TurretSpawnSystem(
    ModificationsFactory modificationsFactory,
    CountedItemLoader itemLoader,
    ItemReceiverBalloon.Pool balloonPool
) : SpawnSystem<Turret, TurretTemplate, TurretComponent, TurretBuildingState>
{
    protected override async Task<TurretTemplate> CreateTemplate(Turret data, CancellationToken token) =>
        new()
        {
            id = data.ModelId,
            shotsBeforeReload = data.model.shotsBeforeReload,
            reloadTime = data.model.reloadTime,
            rotationSpeed = data.model.rotationSpeed,
            state = data.model.state,
            modifications = await modificationsFactory.LoadAsync(data.model.modifications, token),
            reloadPrice = await itemLoader.LoadAsync(data.model.reloadPrice, token),
            repairPrice = await itemLoader.LoadAsync(data.model.buildingPrice, token),
        };

    /// <summary>
    /// A fresh state reads as unrepaired with nothing paid, so the turret gets its repair price, if
    /// its model has one, and a full clip.
    /// </summary>
    protected override void CreateRuntimeComponent(in Turret data, in TurretTemplate template, Entity entity) =>
        CreateRuntimeComponent(data, template, new TurretBuildingState(), entity);

    protected override void CreateRuntimeComponent(
        in Turret data,
        in TurretTemplate template,
        TurretBuildingState objectState,
        Entity entity
    )
    {
        var isRepaired = objectState.isRepaired;
        AddBaseComponents(data, template, entity);
        AddSeat(data, entity);
        // A model without a repair price is whole even while the state says unrepaired, as it does
        // on a first spawn.
        AddRepairing(data, entity, isRepaired || template.repairPrice.Count == 0);
        // The saved count is used only for a repaired turret, because an unrepaired one is saved
        // with 0 shots; with a clip of 10 it must start at 10, not at 0.
        AddReloading(data, template, entity, isRepaired ? objectState.remainShots : template.shotsBeforeReload);

        var price = isRepaired ? [] : template.repairPrice;
        // A repaired turret saved at 0 shots still awaits its paid reload, so the zone asks for
        // that price, and the flag makes TurretStartPriceReloadSystem keep what was already paid.
        // The check needs AddReloading to have run. It also rules out turrets without a clip,
        // which are saved with 0 shots as well.
        if (isRepaired && objectState.remainShots == 0 && entity.Has<TurretPriceReloadComponent>())
        {
            price = template.reloadPrice;
            entity.Add<TurretReloadRestoredFlag>();
        }

        AddPriceInput(data, entity, price, objectState.pricePaid);
    }

    private static void AddBaseComponents(in Turret data, in TurretTemplate template, Entity turret)
    {
        turret.Set(new TurretComponent { id = template.id, modifications = template.modifications });
        turret.Set(new RotationComponent { speed = template.rotationSpeed });
        turret.Set(
            new TurretAnimator
            {
                animator = data.animator,
                shellsVfx = data.shellsVfx,
                muzzleVfx = data.muzzleVfx,
            }
        );
        turret.Set(new FiniteStateMachine { state = template.state });
        turret.Set(new InitializeFsmRequest());
        turret.Set(new EffectsComponent(data.effects));
        turret.Set(new CollisionTarget());
        turret.Set(new UnitLifecycleTokens { destroyToken = data.repaired.DestroyToken });
        turret.Set(new AnimatorClipTimings(data.clipTimings));

        // It looks for targets only while it is manned.
        turret.Set(new CollisionDetectionBlockFlag());
    }

    private static void AddSeat(in Turret data, Entity turret)
    {
        data.jumpInZone.SceneObject.SetActive(false);
        turret.Set(
            new TurretSeat
            {
                jumpInZone = data.jumpInZone,
                jumpOutZone = data.jumpOutZone,
                seatPoint = data.seatPoint,
                seatProgressFiller = data.seatProgressFiller,
                preparationTime = data.preparationTime,
                transitionInAnimation = data.getInAnimation,
                transitionOutAnimation = data.getOutAnimation,
            }
        );
        if (data.HasCamera)
        {
            // The view keeps its authored direction, however the turret is placed.
            data.camera.Transform.Rotation = data.camera.Transform.LocalRotation;
            turret.Set(new TurretCamera { camera = data.camera, cameraSettings = data.cameraSettings });
        }
    }

    /// <summary>
    /// Either kind starts out showing the broken object. A broken turret also gets its repair timer
    /// and IsLocked, which TurretSerializationSystem reads as unrepaired.
    /// </summary>
    private static void AddRepairing(in Turret data, Entity turret, bool isWhole)
    {
        data.repaired.SetActive(false);
        data.broken.SetActive(true);
        turret.Set(new BrokenTurretView { broken = data.broken, repaired = data.repaired });
        if (isWhole)
        {
            turret.Set(new RepairCompleteFrame { id = data.ModelId });
            return;
        }

        turret.Set(new BrokenObjectComponent { remainTime = data.repairTime, totalTime = data.repairTime });
        turret.Set(new IsLocked());
    }

    private static void AddReloading(in Turret data, in TurretTemplate template, Entity turret, int remainShots)
    {
        data.reloadProgressBar.SetActive(false);
        // Without a clip component TurretClipSystem passes the turret by, so it never runs out,
        // and a reload time or price in the template has no effect.
        if (template.shotsBeforeReload < 1)
        {
            return;
        }

        turret.Set(
            new TurretClipComponent { shotsBeforeReload = template.shotsBeforeReload, remainShots = remainShots }
        );
        if (template.reloadTime > 0f)
        {
            turret.Set(new TurretTimeReloadComponent { reloadTime = template.reloadTime });
            turret.Set(new TurretTimeReloadView { progressBar = data.reloadProgressBar });
        }

        if (template.reloadPrice.Count > 0)
        {
            // This is the template's own list, which later goes to the zone's receiver too;
            // changing it in place would change the price for other turrets of the model.
            turret.Set(new TurretPriceReloadComponent { reloadPrice = template.reloadPrice });
        }
    }

    private void AddPriceInput(
        in Turret data,
        Entity turret,
        List<CountedEntityItem> price,
        Dictionary<string, int> pricePaid
    )
    {
        // Only items that the current price asks for are restored: if it asks for 10 of one item
        // and 5 of another, and 4 of the first were saved, the storage starts with those 4. An
        // empty price restores nothing.
        var paid = price
            .Where(item => pricePaid.ContainsKey(item.Id))
            .Select(item => item with { count = pricePaid[item.Id] });
        var zone = data.priceInputZone.Entity;
        // An empty price only hides the zone. Its components are set regardless, because saving
        // and a later paid reload read them.
        data.priceInputZone.SceneObject.SetActive(price.Count > 0);
        zone.Set(ItemStorage.Create(data.receivePriceTarget, paid));
        zone.Set(new ItemReceiver(SpendResourceType.Build, data.ModelId, price));
        ItemReceiverStepOffLock.Arm(zone);
        zone.Set(ItemReceiverView.Create(balloonPool, [data.balloonParent], new(data.ModelId, price)));
        zone.Set(new ItemStorageZone { owner = turret });
        zone.Set(new TurretInputZone());
        turret.Set(new TurretInputZoneView { inputZone = data.priceInputZone.SceneObject });
        turret.Set(new ItemStorageZoneOwner { storageZone = zone });
    }
}
