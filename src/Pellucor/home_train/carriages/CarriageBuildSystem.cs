/*
 * Handles a CarriageBuildRequest from payment to spawn request. BuildCarriage pays through the
 * locomotive, lets GetFreeSlot pick a slot, then puts a new unique id and a CarriageSpawnRequest
 * on that slot. GetFreeSlot looks for the model's own reserved place first, and falls back to the
 * end of the train while avoiding reserved places.
 */
namespace Pellucor.Ecs.Home.Carriage;

/// <summary>Buys a carriage, chooses its slot, gives it an id and asks for its spawn.</summary>
public sealed class CarriageBuildSystem(
    Pool<CarriageLineProvider> linePool,
    IWorldObjectRegistry worldObjectRegistry,
    QuestEventHandler questEventHandler
) : SimpleUpdateSystem<CarriageBuildRequest>
{
    public const string OriginId = "CarriageBuildRequest";

    private Filter locomotives = null!;
    /// <summary>
    /// Slots that are neither built nor under construction; a reserved place is offered from these
    /// alone.
    /// </summary>
    private Filter availableSlotFilter = null!;

    public override void OnAwake()
    {
        base.OnAwake();
        locomotives = World.Filter.With<LocomotiveComponent>().Build();
        availableSlotFilter = World
            .Filter.With<CarriageSlotComponent>()
            .Without<IsBuilt>()
            .Without<BrokenObjectComponent>()
            .Build();
    }

    /// <summary>
    /// A reserved, free slot of the model first; then the free place of the last line, or a new line. A place that a
    /// reserved entry names is never given to another model, so that its own model always finds it free.
    /// </summary>
    public Entity GetFreeSlot(LocomotiveAspect locomotiveAspect, CarriageDataModel model)
    {
        var built = locomotiveAspect.Locomotive.builtTemplates;
        for (var levelIndex = 0; levelIndex < locomotiveAspect.Levels.Count; levelIndex++)
        {
            foreach (var info in locomotiveAspect.GetCarriageModels(levelIndex))
            {
                // An entry in builtTemplates is skipped, so a model reserved in several places
                // moves on to its next entry.
                var isCandidate =
                    info.model is not null && info.isReserved && info.model.Id == model.Id && !built.Contains(info);
                if (isCandidate && FindAvailableSlot(info.slot) is { IsNone: false } slot)
                {
                    return slot;
                }
            }
        }

        // Needed by the fallback alone. Built entries are included too, which does no harm because
        // their slots are occupied.
        var reservedPlaces = ReservedPlaces(locomotiveAspect);
        ref var locomotive = ref locomotiveAspect.Locomotive;
        // Starts at the last line and moves outward, so gaps in earlier lines are not filled. With
        // 3 lines it tries index 2, then 3; with none it starts at -1, which is skipped.
        for (var lineIndex = locomotive.carriageLines.Count - 1; lineIndex < int.MaxValue; lineIndex++)
        {
            if (lineIndex < 0)
            {
                continue;
            }

            var line = locomotiveAspect.GetCarriageLine(linePool, lineIndex);
            for (var index = 0; index < line.carriageSlots.Length; index++)
            {
                var slot = line.carriageSlots[index];
                // BaseCarriageComponent marks a slot as taken, whether its carriage stands or is
                // still under construction.
                if (!slot.Has<BaseCarriageComponent>() && !reservedPlaces.Contains((lineIndex, index)))
                {
                    return slot;
                }
            }
        }

        throw new InvalidOperationException("The train has no room left.");
    }

    protected override void Process(Entity entity, ref CarriageBuildRequest request, in float deltaTime)
    {
        BuildCarriage(request.info);
        // The request goes even when the purchase failed, so one request makes one attempt.
        entity.MarkToRemove();
    }

    private static HashSet<(int lineIndex, int index)> ReservedPlaces(LocomotiveAspect locomotiveAspect)
    {
        var places = new HashSet<(int, int)>();
        for (var levelIndex = 0; levelIndex < locomotiveAspect.Levels.Count; levelIndex++)
        {
            foreach (var info in locomotiveAspect.GetCarriageModels(levelIndex).Where(info => info.isReserved))
            {
                places.Add((info.slot.lineIndex, info.slot.carriageIndex));
            }
        }

        return places;
    }

    private void BuildCarriage(CarriageDataModelInfo info)
    {
        foreach (var entity in locomotives)
        {
            var locomotiveAspect = new LocomotiveAspect(entity);
            var model = info.model!;
            // Payment comes before the slot and the id, so a refused purchase leaves neither a
            // line nor an id behind.
            if (!locomotiveAspect.TryPurchase(info.buildInfo!.price, SpendResourceType.BuildCarriage, OriginId))
            {
                continue;
            }

            var slot = GetFreeSlot(locomotiveAspect, model);
            var uniqueId = worldObjectRegistry.CreateAndAddUniqueId(model.Id);
            // Set ahead of the spawn request, so the slot already carries its id when the spawn is
            // handled.
            slot.Set(new UniqueIdComponent { id = uniqueId });
            slot.Remove<IsInitialized>();
            slot.Set(new CarriageSpawnRequest(model, isPrebuilt: false));
            slot.TryAddComponentChained<PlayRepairVfxRequest>();
            questEventHandler.FireEvent(new BuildCarriageEvent(model.Id));
        }
    }

    /// <summary>
    /// Matches by line and index. The default entity returned when nothing fits is the none that
    /// GetFreeSlot tests for.
    /// </summary>
    private Entity FindAvailableSlot(SlotInfo place)
    {
        foreach (var slot in availableSlotFilter)
        {
            ref var component = ref slot.Get<CarriageSlotComponent>();
            if (component.lineIndex == place.lineIndex && component.index == place.carriageIndex)
            {
                return slot;
            }
        }

        return default;
    }
}
