/*
 * Consumes the CarriageStateRestoreRequest on the locomotive and turns it into spawn requests on
 * slots, which CarriageSpawnSystem works through. Placeable first sifts the saved states and logs
 * those it leaves out. ResolveReservedSlots then compares the entries of every locomotive level
 * with the states that passed, puts up the placeholders itself and returns the prebuilt carriages
 * still to spawn. The order matters, because a reserved slot counts as unfilled when its state was
 * left out. Slots are reached through SlotAt, which gets their lines with the help of the pool.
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
    public const string NotOfferedError = "Локомотиву не доступна модель вагона: ";

    /// <summary>
    /// Also steers the logging in Placeable: a misfit with this text gets the NotOfferedError
    /// message instead of the general one.
    /// </summary>
    private const string NotOffered = "is not offered";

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
        var states = Placeable(aspect, request.states ?? []);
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

        var prebuilt = ResolveReservedSlots(aspect, states);
        foreach (var info in prebuilt)
        {
            var slot = SlotAt(aspect, info.slot.lineIndex, info.slot.carriageIndex);
            // The spawn system reads this id when a request has no saved state, so it must be on
            // the slot before the carriage is made.
            slot.Set(new UniqueIdComponent { id = info.slot.uniqueId });
            slot.Set(new CarriageSpawnRequest(info.model!, isPrebuilt: true));
        }

        // Without this the same request would restore the train again at the next update.
        entity.Remove<CarriageStateRestoreRequest>();
    }

    /// <summary>
    /// The saved carriages that the train can take, in their order. One that names no carriage model or level, stands
    /// off the train, in a slot kept for something else or already taken, or is not offered at the locomotive's level
    /// stays in the save but is left out, so that the rest of the train loads.
    /// </summary>
    private List<CarriageState> Placeable(LocomotiveAspect aspect, List<CarriageState> states)
    {
        // Levels up to and including the locomotive's own: at level index 2 of 5 levels, the range
        // is 0, 1 and 2.
        var offered = Enumerable
            .Range(0, Math.Min(aspect.LevelIndex + 1, aspect.Levels.Count))
            .SelectMany(aspect.GetCarriageModels)
            .ToList();
        // Taken over all levels, so that a slot kept for a later level is not given to a free
        // carriage. With the last reserved line at index 2 and four states, the line limit below
        // is 3 + 4 = 7, so line indexes 0 to 6 pass.
        var reserved = Enumerable
            .Range(0, aspect.Levels.Count)
            .SelectMany(aspect.GetCarriageModels)
            .Where(info => info.isReserved)
            .ToList();

        // Every carriage may start a line of its own after the reserved slots, and no more lines are ever needed.
        var lineCount = reserved.Select(info => info.slot.lineIndex + 1).DefaultIfEmpty(0).Max() + states.Count;
        var taken = new HashSet<(int Line, int Index)>();
        var placeable = new List<CarriageState>();
        foreach (var state in states)
        {
            var place = (state.lineIndex, state.carriageIndex);
            var keptFor = reserved.Find(info => (info.slot.lineIndex, info.slot.carriageIndex) == place);
            var model = modelsRepository.HasModel(state.modelId)
                ? modelsRepository.GetModel<BaseDataModel>(state.modelId) as CarriageDataModel
                : null;
            // The first failing test names the misfit, and the order carries weight: the model
            // must exist before its levels are read, the line index must be in bounds before
            // GetCarriageLine is called with it, and the place is taken last, so that a rejected
            // state does not block a later one. A reserved slot that names no model fits no saved
            // carriage, since its null id differs from the model's.
            var misfit =
                model is null ? "names no carriage model"
                : state.levelIndex < 0 || state.levelIndex >= model.Levels.Count ? "has a level its model lacks"
                : state.lineIndex < 0 || state.lineIndex >= lineCount || state.carriageIndex < 0
                    ? "stands off the train"
                : keptFor is not null && keptFor.model?.Id != model.Id ? "stands in a slot kept for another"
                : !offered.Exists(info => IsOffered(info, model, keptFor)) ? NotOffered
                : state.carriageIndex >= aspect.GetCarriageLine(linePool, state.lineIndex).carriageSlots.Length
                    ? "stands off the train"
                : !taken.Add(place) ? "shares its slot with another"
                : null;
            if (misfit is null)
            {
                placeable.Add(state);
            }
            else if (misfit == NotOffered)
            {
                Log.Error(NotOfferedError + state.modelId + ". Невозможно восстановить стейт");
            }
            else
            {
                Log.Error(
                    $"The saved carriage {state.uniqueId} ({state.modelId}) at line {state.lineIndex}, slot "
                        + $"{state.carriageIndex} {misfit}, and is left out"
                );
            }
        }

        return placeable;
    }

    /// <summary>A reserved slot offers its own model at its place; elsewhere a model is offered as a free carriage.</summary>
    private static bool IsOffered(
        CarriageDataModelInfo info,
        CarriageDataModel model,
        CarriageDataModelInfo? keptFor
    ) => info.model?.Id == model.Id && (keptFor is null ? !info.isReserved : info.Equals(keptFor));

    private List<CarriageDataModelInfo> ResolveReservedSlots(LocomotiveAspect aspect, List<CarriageState> states)
    {
        var prebuilt = new List<CarriageDataModelInfo>();
        // Runs past the locomotive's current level too, so reserved slots of later levels also get
        // their placeholder. A free entry that has a model and is not prebuilt matches no branch.
        for (var levelIndex = 0; levelIndex < aspect.Levels.Count; levelIndex++)
        {
            foreach (var info in aspect.GetCarriageModels(levelIndex))
            {
                if (info.model is null)
                {
                    SpawnComingSoonCarriage(aspect, info);
                }
                else if (info.slot.prebuilt)
                {
                    // Prebuilt carriages are matched by unique id, the other reserved ones by
                    // model and place.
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
    /// The entry's model must not be null; ResolveReservedSlots has dealt with that case before it
    /// calls this.
    /// </summary>
    private static bool IsAt(CarriageState state, CarriageDataModelInfo info) =>
        state.modelId == info.model!.Id
        && state.lineIndex == info.slot.lineIndex
        && state.carriageIndex == info.slot.carriageIndex;

    private void SpawnComingSoonCarriage(LocomotiveAspect aspect, CarriageDataModelInfo info) =>
        SpawnCarriageInternal(aspect, info, isStub: false);

    private void SpawnCarriageStub(LocomotiveAspect aspect, CarriageDataModelInfo info) =>
        SpawnCarriageInternal(aspect, info, isStub: true);

    private void SpawnCarriageInternal(LocomotiveAspect aspect, CarriageDataModelInfo info, bool isStub)
    {
        var slot = SlotAt(aspect, info.slot.lineIndex, info.slot.carriageIndex);
        if (!isStub)
        {
            slot.TryAddComponentChained<ComingSoonCarriage>();
        }

        var placeholder = isStub ? aspect.Locomotive.carriageStub : aspect.Locomotive.comingSoonCarriage;
        // The locomotive may have no such object; the slot is still marked with
        // StubCarriageSpawnFrame below.
        if (placeholder is not null)
        {
            SceneObject.Instantiate(placeholder, slot.Get<CarriageSlotComponent>().visualHolder);
        }

        slot.TryAddComponentChained<StubCarriageSpawnFrame>();
    }

    /// <summary>
    /// Does not check the indexes: saved states have passed Placeable, while a reserved entry must
    /// name a slot that its line has.
    /// </summary>
    private Entity SlotAt(LocomotiveAspect aspect, int lineIndex, int carriageIndex) =>
        aspect.GetCarriageLine(linePool, lineIndex).carriageSlots[carriageIndex];
}
