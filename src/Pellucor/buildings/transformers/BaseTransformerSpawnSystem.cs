/*
 * Turns authored transformer data into a live building. CreateTemplate loads the handlers and
 * derives the level prices from their conditions; both CreateRuntimeComponent overloads, for a new
 * and for a saved building, then lead to CreateRuntimeComponentInternal. That method sets the
 * level first, then the handlers, then the zone, because each step reads components left on the
 * entity by the ones before. A saved building may instead be removed at once, or have a step that
 * was paid but not finished carried on.
 */
namespace Pellucor.Ecs.Transformers;

/// <summary>Builds transformer buildings.</summary>
public sealed class TransformerSpawnSystem(
    HandlerFactory handlerFactory,
    IInstantiator instantiator,
    IStageAnalyticEventsSender stageAnalyticEventsSender,
    ItemReceiverBalloon.Pool balloonPool
)
    : BaseTransformerSpawnSystem<TransformerBuilding>(
        handlerFactory,
        instantiator,
        stageAnalyticEventsSender,
        balloonPool
    );

/// <summary>Builds whatever rises like a transformer: its levels, its zone, and one handler for each step.</summary>
public abstract class BaseTransformerSpawnSystem<T>(
    HandlerFactory handlerFactory,
    IInstantiator instantiator,
    IStageAnalyticEventsSender stageAnalyticEventsSender,
    ItemReceiverBalloon.Pool balloonPool
) : SpawnSystem<T, TransformerTemplate, TransformerComponent, TransformerBuildingState>
    where T : struct, ITranformerBuildingComponent
{
    protected override async Task<TransformerTemplate> CreateTemplate(T data, CancellationToken token)
    {
        var handlers = await handlerFactory.LoadAsync(data.Model.Handlers, token);
        // Prices come from the handlers' conditions, as the level models hold none.
        // anyLevelUpgradePrice stays null when each handler waits for a level, or when the first
        // that doesn't has no item price.
        return new TransformerTemplate
        {
            handlers = handlers,
            levels =
            [
                .. data.Model.Levels.Select(entry => CreateLevel(entry.level, handlers, data.UpgradeLevelDurations)),
            ],
            anyLevelUpgradePrice = PriceOfFirst(handlers, handler => !LevelsOf(handler).Any()),
        };
    }

    protected override void CreateRuntimeComponent(in T data, in TransformerTemplate template, Entity entity) =>
        CreateRuntimeComponentInternal(data, template, entity, state: null);

    protected override void CreateRuntimeComponent(
        in T data,
        in TransformerTemplate template,
        TransformerBuildingState buildingState,
        Entity entity
    )
    {
        var performed = template.handlers.Where(handler =>
            buildingState.GetHandler(handler.id) is { isPerformed: true }
        );
        // Performed actions that replace or remove the object mean it should already be gone, so a
        // save that still lists it must not bring it back. Leaving here keeps handlers, zone and
        // canvas from being made for it.
        if (performed.Any(handler => handler.actions.EndTheirObject()))
        {
            entity.MarkToRemove();
            return;
        }

        CreateRuntimeComponentInternal(data, template, entity, buildingState);
        // Animation levels count from 1 and saved ones from 0, so a saved level of 2 asks for
        // state 3. A building still at 0 gets no frame.
        if (buildingState.level > 0)
        {
            entity.Set(new BuildingSetAnimationStateFrame { level = buildingState.level + 1 });
        }

        // Has to follow the creation above, which puts the HandlerOwnerComponent it reads on the
        // entity.
        ResumePaidStep(entity, buildingState.level);
    }

    /// <summary>
    /// Levels count from 1, but conditions and durations from 0: level 2 takes its price from the
    /// first handler that waits for index 1, and its seconds from durations[1]. Without a price the
    /// list holds one default item, so it is never null; without a duration the result is 0.
    /// </summary>
    private static TransformerBuildingLevel CreateLevel(
        int level,
        Handler[] handlers,
        IReadOnlyList<float> durations
    ) =>
        new(
            level,
            PriceOfFirst(handlers, handler => LevelsOf(handler).Any(waitsFor => waitsFor.levelIndex == level - 1))
                ?? [default],
            durations.ElementAtOrDefault(level - 1)
        );

    private static IEnumerable<TransformerLevelConditionSpecification> LevelsOf(Handler handler) =>
        handler.conditions.OfType<TransformerLevelConditionSpecification>();

    /// <summary>
    /// Take(1) settles on a handler before prices are looked at. If the first match has no item
    /// price the result is null, even when a later match has one.
    /// </summary>
    private static IReadOnlyList<CountedEntityItem>? PriceOfFirst(Handler[] handlers, Func<Handler, bool> isMatch) =>
        handlers
            .Where(isMatch)
            .Take(1)
            .SelectMany(handler => handler.conditions.OfType<TransformerItemPriceConditionSpecification>())
            .FirstOrDefault()
            ?.price;

    /// <summary>A pause holds a level-up back, so a save can fall between a step's handler and its level.</summary>
    private static void ResumePaidStep(Entity entity, int levelIndex)
    {
        // The last level may have no handler: with three levels and two handlers, index 2 yields a
        // default entity here.
        var handler = entity.Get<HandlerOwnerComponent>().handlers.ElementAtOrDefault(levelIndex);
        // A performed handler at the level the building still stands on shows that the step was
        // paid but the level not raised. Only the UpgradeLevelAction is run again, so the
        // handler's other actions are not repeated.
        if (handler.Has<HandlerPerformedFlag>())
        {
            var raise = handler.Get<ActionComponent>().actions.OfType<UpgradeLevelAction>().FirstOrDefault();
            raise?.DoAction(entity.World, entity);
        }
    }

    /// <summary>
    /// Arms at most one handler, since CreateHandlers makes them all unarmed. Performed handlers
    /// are kept out of the waiting list, so they can't be picked by level.
    /// </summary>
    private static void ActivateHandler(Entity entity, Entity[] handlers, int levelIndex)
    {
        var waiting = new List<(int handlerIndex, int levelIndex)>();
        foreach (var (index, handler) in handlers.Index())
        {
            var waitsFor = new HandlerAspect(handler).Conditions.OfType<TransformerLevelCondition>().FirstOrDefault();
            if (waitsFor is not null && !handler.Has<HandlerPerformedFlag>())
            {
                waiting.Add((index, waitsFor.levelIndexRequirement));
            }
        }

        // Set even when the list is empty, because the filter of
        // TransformerHandlerActivationSystem requires this component.
        entity.Set(new LevelRequiredHandlersComponent { handlers = waiting });
        // A lone handler is armed without a look at its level, because the model allows a single
        // handler to have no level condition.
        if (handlers is [var only])
        {
            only.Add<IsActive>();
        }
        else if (waiting.FindIndex(pair => pair.levelIndex == levelIndex) is >= 0 and var found)
        {
            // The position in the waiting list is not the handler's own. With handler 0 performed
            // and level index 1, the list starts with (1, 1), so found is 0 but handlers[1] is
            // armed.
            handlers[waiting[found].handlerIndex].Add<IsActive>();
        }
    }

    private void CreateRuntimeComponentInternal(
        T data,
        TransformerTemplate template,
        Entity entity,
        TransformerBuildingState? state
    )
    {
        var transformer = new TransformerComponent
        {
            id = data.ModelId,
            levels = template.levels,
            view = data.PickupAnimator,
            anyLevelPrice = template.anyLevelUpgradePrice,

            // A save may be older than the model, which may have lost levels since.
            currentLevelIndex = Math.Min(state?.level ?? 0, template.levels.Count - 1),
        };
        // Must be on the entity before CreateZone runs, which reads the level back from it, as
        // does HasLevelInteraction.
        entity.Set(transformer);
        if (!transformer.IsLastLevel)
        {
            var level = transformer.CurrentLevel;
            entity.Set(new UpgradeBuildingComponent { level = level.level, price = level.price });
        }

        var handlers = CreateHandlers(entity, template.handlers, state);
        ActivateHandler(entity, handlers, transformer.currentLevelIndex);
        // True for an empty array as well, so a transformer with one level and no handlers has its
        // zone switched off.
        var areAllPerformed = Array.TrueForAll(handlers, handler => handler.Has<HandlerPerformedFlag>());
        CreateZone(entity, data, state, areAllPerformed);
        CreateCanvas(entity, data);
        if (data.InteractClip.IsValid && !areAllPerformed)
        {
            entity.Set(new InteractClipHolder(data.InteractClip, data.InputZoneTrigger.Transform, data.Transform));
        }

        entity.Set(new CollisionTarget());
        entity.Set(new BalloonParentComponent { transforms = [data.BalloonParent] });
    }

    private Entity[] CreateHandlers(Entity entity, IReadOnlyList<Handler> templates, TransformerBuildingState? state)
    {
        var uniqueId = entity.Get<WorldObjectComponent>().uniqueId;
        var handlers = new Entity[templates.Count];
        foreach (var (index, template) in templates.Index())
        {
            // Saved state is matched by the handler's id and not by its position. Arming is left
            // to ActivateHandler, which needs the whole array first.
            handlers[index] = handlerFactory.Create(
                entity,
                uniqueId,
                template,
                state?.GetHandler(template.id),
                isArmed: false
            );
            // Taken by ref so that the flag lands in the stored component, where
            // HasLevelInteraction reads it.
            ref var conditions = ref handlers[index].Get<ConditionComponent>();
            conditions.hasInteraction = conditions.conditions.Any(condition => condition is IInteractionCondition);
        }

        entity.Set(new HandlerOwnerComponent { handlers = handlers });
        return handlers;
    }

    private void CreateZone(Entity entity, T data, TransformerBuildingState? state, bool areAllPerformed)
    {
        var trigger = data.InputZoneTrigger;
        entity.Set(new ItemStorageZoneOwner { storageZone = trigger.Entity });
        // SetPriceInputZone reads this transform later, when a zone that began without a price
        // needs a storage.
        trigger.Entity.Set(new TransformComponent(trigger.Transform));
        trigger.Entity.Set(
            new ItemStorageZone
            {
                owner = entity,
                gameObject = trigger.SceneObject,
                visual = data.InputZoneVisual,
            }
        );

        var transformer = entity.Get<TransformerComponent>();
        // The level's own price goes first; the price that fits any level is only a fallback and
        // may be null.
        var price = transformer.CurrentLevel.HasPrice ? transformer.CurrentLevel.price : transformer.anyLevelPrice;
        if (!areAllPerformed && price is not null && price.Any(item => !item.IsEmpty))
        {
            SetUpgradeInputZone(entity, data, state?.input, price);
        }
        else if (areAllPerformed || !TransformerUpgradeSystem.HasLevelInteraction(entity))
        {
            // Reached when no handler is left to perform, or when the current one needs neither
            // items nor the player's presence. A step of work without a price skips this and
            // leaves the zone object as it is.
            trigger.SceneObject.SetActive(false);
            stageAnalyticEventsSender.SendBuildingZoneShown(entity.Get<WorldObjectComponent>().uniqueId, false);
        }
    }

    private void SetUpgradeInputZone(
        Entity owner,
        T data,
        IReadOnlyDictionary<string, int>? currentInput,
        IReadOnlyList<CountedEntityItem> price
    )
    {
        var zone = data.InputZoneTrigger.Entity;
        var balloon = new ItemReceiverBalloon.Data(owner.Get<WorldObjectComponent>().uniqueId, [.. price]);
        data.InputZoneVisual?.SetActive(true);
        // Puts back what was delivered before the save; currentInput is null for a new building.
        zone.Set(InputZones.RestoreStorage(data.InputZoneTrigger.Transform, price, currentInput));
        zone.Set(ItemReceiverView.Create(balloonPool, [data.BalloonParent], balloon));
        InputZones.AskFor(zone, data.ModelId, price);
    }

    private void CreateCanvas(Entity entity, T data)
    {
        var canvas = instantiator
            .Instantiate(data.TransformerCanvasPrefab.SceneObject, data.CanvasPoint)
            .Require<TransformerCanvas>();
        var pin = new PinCanvasRequest
        {
            owner = entity,
            anchor = data.CanvasPoint,
            canvas = canvas.Rect,
        };
        World.CreateEntity().DestroyWithSystems().Set(pin);
        // The bar comes from the new instance and not from the prefab, so each building moves its
        // own.
        entity.Set(new ProgressBarComponent { progressBar = canvas.progressBar, gameObject = canvas.SceneObject });
    }
}
