/*
 * Carries a carriage through its life after purchase: restore on load, end of construction, the
 * player's claim and upgrades. The systems do not call each other but pass components on the
 * slot's entity. Restore leaves spawn requests and placeholders, while upgrade and repair both
 * send a CarriageFillSlotFrame to CarriageFillSlotSystem. Changes are marked dirty so that
 * BaseCarriageSerializationSystem saves them.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>
/// Brings the train back at each load: the saved carriages, the placeholders of reserved slots not built yet, and the
/// prebuilt carriages that have no saved state.
/// </summary>
public sealed class CarriageRestoreSystem(
    Pool<CarriageLineProvider> linePool,
    IModelsRepository modelsRepository,
    IHomeAnalyticEventsSender analyticEventsSender
) : SimpleUpdateSystem<LocomotiveComponent, CarriageStateRestoreRequest>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<StubCarriageSpawnFrame>();
    }

    protected override void Process(
        Entity entity,
        ref LocomotiveComponent locomotive,
        ref CarriageStateRestoreRequest request,
        in float deltaTime
    )
    {
        var aspect = new LocomotiveAspect(entity);
        // Without saved states the list is empty, so all prebuilt carriages and the stubs of
        // reserved slots appear.
        var states = request.states ?? [];
        foreach (var state in states)
        {
            var slot = SlotAt(aspect, state.lineIndex, state.carriageIndex);
            slot.Set(
                new CarriageSpawnRequest
                {
                    model = modelsRepository.GetModel<CarriageDataModel>(state.modelId),
                    isPrebuilt = false,
                    state = state,
                }
            );
        }

        // Besides returning the prebuilt carriages to spawn, this call places the placeholders.
        var prebuilt = ResolveReservedSlots(aspect, states);
        foreach (var info in prebuilt)
        {
            var slot = SlotAt(aspect, info.slot.lineIndex, info.slot.carriageIndex);
            slot.Set(new UniqueIdComponent { id = info.slot.uniqueId });
            slot.Set(new CarriageSpawnRequest(info.model!, isPrebuilt: true));
        }

        // Ends the restore; left in place, the request would spawn the train again on the next
        // update.
        entity.Remove<CarriageStateRestoreRequest>();
    }

    private List<CarriageDataModelInfo> ResolveReservedSlots(LocomotiveAspect aspect, List<CarriageState> states)
    {
        var prebuilt = new List<CarriageDataModelInfo>();
        for (var levelIndex = 0; levelIndex < aspect.Levels.Count; levelIndex++)
        {
            foreach (var info in aspect.GetCarriageModels(levelIndex))
            {
                // Tested first because the branches below read the model; an entry without one
                // gets the coming-soon placeholder whatever its other settings.
                if (info.model is null)
                {
                    SpawnComingSoonCarriage(aspect, info);
                }
                else if (info.slot.prebuilt)
                {
                    // A prebuilt carriage has a fixed id in its slot data, so its saved state is
                    // found by id alone.
                    if (!states.Exists(state => state.uniqueId == info.slot.uniqueId))
                    {
                        prebuilt.Add(info);
                        analyticEventsSender.SendCarriageUpgrade(info.model.Id, 1);
                    }
                }
                else if (info.isReserved && !states.Exists(state => IsAt(state, info)))
                {
                    SpawnCarriageStub(aspect, info);
                }
            }
        }

        return prebuilt;
    }

    /// <summary>
    /// Compares model and place, because a bought carriage gets its id at purchase and the slot
    /// data cannot know it.
    /// </summary>
    private static bool IsAt(CarriageState state, CarriageDataModelInfo info) =>
        state.modelId == info.model!.Id
        && state.lineIndex == info.slot.lineIndex
        && state.carriageIndex == info.slot.carriageIndex;

    private void SpawnComingSoonCarriage(LocomotiveAspect aspect, CarriageDataModelInfo info) =>
        SpawnCarriageInternal(aspect, info, isStub: false);

    private void SpawnCarriageStub(LocomotiveAspect aspect, CarriageDataModelInfo info) =>
        SpawnCarriageInternal(aspect, info, isStub: true);

    /// <summary>
    /// Puts the placeholder under the slot's visualHolder, where a later fill destroys it. The slot
    /// gets no BaseCarriageComponent, so a stub's place remains free for CarriageBuildSystem.
    /// StubCarriageSpawnFrame is raised even when no placeholder prefab is set.
    /// </summary>
    private void SpawnCarriageInternal(LocomotiveAspect aspect, CarriageDataModelInfo info, bool isStub)
    {
        var slot = SlotAt(aspect, info.slot.lineIndex, info.slot.carriageIndex);
        if (!isStub)
        {
            slot.TryAddComponentChained<ComingSoonCarriage>();
        }

        var placeholder = isStub ? aspect.Locomotive.carriageStub : aspect.Locomotive.comingSoonCarriage;
        if (placeholder is not null)
        {
            SceneObject.Instantiate(placeholder, slot.Get<CarriageSlotComponent>().visualHolder);
        }

        slot.TryAddComponentChained<StubCarriageSpawnFrame>();
    }

    /// <summary>
    /// The index must lie within the line's slots; a saved place outside them throws.
    /// </summary>
    private Entity SlotAt(LocomotiveAspect aspect, int lineIndex, int carriageIndex) =>
        aspect.GetCarriageLine(linePool, lineIndex).carriageSlots[carriageIndex];
}

/// <summary>At the end of a construction, shows the level as standing; the carriage waits for the player's claim.</summary>
public sealed class CarriageRepairSystem(Pool<CarriageLineProvider> linePool)
    : SimpleUpdateSystem<CarriageSlotComponent, BaseCarriageComponent, RepairCompleteFrame>
{
    private Filter locomotives = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        locomotives = World.Filter.With<LocomotiveComponent>().Build();
    }

    protected override void Process(
        Entity entity,
        ref CarriageSlotComponent slot,
        ref BaseCarriageComponent baseCarriageComponent,
        ref RepairCompleteFrame frame,
        in float deltaTime
    )
    {
        foreach (var locomotive in locomotives)
        {
            var slotEntity = new LocomotiveAspect(locomotive).GetCarriageLine(linePool, slot.lineIndex).carriageSlots[
                slot.index
            ];
            // Zero times make the fill skip StartRepairmentProcess and mark the slot built. The
            // IsLocked set at the start of construction is not touched here, which leaves the
            // carriage waiting for its claim.
            entity.Set(
                new CarriageFillSlotFrame(
                    baseCarriageComponent.template,
                    slotEntity,
                    baseCarriageComponent.currentLevelIndex,
                    totalConstructionTime: 0,
                    timeUntilConstruction: 0
                )
            );
            entity.SetDirty();
        }
    }
}

/// <summary>The player's claim of a finished carriage or locomotive.</summary>
public sealed class CarriageUnlockSystem(QuestEventHandler eventHandler)
    : SimpleUpdateSystem<WorldObjectComponent, BaseCarriageComponent, ObjectUnlockedFrame>
{
    protected override void Process(
        Entity entity,
        ref WorldObjectComponent worldObjectComponent,
        ref BaseCarriageComponent carriage,
        ref ObjectUnlockedFrame frame,
        in float deltaTime
    )
    {
        // Has the serialization write the record again, now with the lock as the claim left it.
        entity.SetDirty();
        eventHandler.FireEvent(new CarriageUnlockEvent(entity, worldObjectComponent.modelId));
    }
}

/// <summary>Buys a carriage's next level and starts its construction.</summary>
public sealed class CarriageUpgradeSystem : SimpleUpdateSystem<CarriageUpgradeRequest, CarriageSlotComponent>
{
    public const string OriginId = "CarriageUpgradeRequest";

    private Filter locomotives = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        locomotives = World.Filter.With<LocomotiveComponent>().Build();
        World.RegisterOneFrameFilter<CarriageUpgradeFrame>();
    }

    protected override void Process(
        Entity entity,
        ref CarriageUpgradeRequest request,
        ref CarriageSlotComponent carriage,
        in float deltaTime
    )
    {
        foreach (var locomotive in locomotives)
        {
            UpgradeCarriage(new LocomotiveAspect(locomotive), entity);
        }

        // Removed whether or not the upgrade was bought, so a refused purchase is not tried again
        // each update.
        entity.Remove<CarriageUpgradeRequest>();
    }

    /// <summary>A carriage at its last level has nothing to buy.</summary>
    private static void UpgradeCarriage(LocomotiveAspect locomotiveAspect, Entity slotEntity)
    {
        var carriage = new CarriageAspect(slotEntity);
        // The component test must come first, since IsMaxLevel reads the component. With 3 levels,
        // index 2 is the last.
        if (!slotEntity.Has<BaseCarriageComponent>() || carriage.IsMaxLevel)
        {
            return;
        }

        var next = carriage.Levels[carriage.LevelIndex + 1];
        // The last check before the changes: once paid, nothing below turns the upgrade down.
        if (!locomotiveAspect.TryPurchase(next.upgradePrice, SpendResourceType.BuildCarriage, OriginId))
        {
            return;
        }

        var time = next.constructionTime.time;
        // The level rises at the start of construction, not at its end: from index 0 the slot is
        // filled with level 1 at once. Time left and total time are equal because nothing has
        // elapsed yet.
        slotEntity.Set(
            new CarriageFillSlotFrame(
                carriage.BaseCarriageComponent.template,
                slotEntity,
                carriage.LevelIndex + 1,
                time,
                time
            )
        );
        // Together with BrokenObjectComponent, this tells the serialization to record the current
        // time as the construction start.
        slotEntity.TryAddComponentChained<CarriageUpgradeFrame>();
        slotEntity.TryAddComponentChained<WaitingForAssignmentFlag>();
        slotEntity.SetDirty();
    }
}
