/*
 * Prepares upgrade data in two stages. LoadTemplateAsync runs the asynchronous part and stores the
 * loaded steps on a template entity. CreateRuntimeComponent then works without waiting, and gives
 * one building its level, a handler for each step, its animation request and, where it has one,
 * its popup. The template must be loaded first, and the building must already have its
 * UpgradeBuildingView and UniqueIdComponent.
 */
namespace Pellucor.Ecs.Building.Upgrades;

/// <summary>Loads a building's upgrade steps into a template, and gives each building its level and handlers.</summary>
public sealed class UpgradeLoader(
    CountedItemLoader itemLoader,
    IOrvelWorld orvelWorld,
    ConditionsFactory conditionsFactory,
    ActionsFactory actionFactory,
    HandlerFactory handlerFactory
)
{
    /// <param name="id">The building's model id.</param>
    public async Task<Entity> LoadTemplateAsync(UpgradeData data, string id, CancellationToken token)
    {
        var entity = orvelWorld.Get().CreateEntity().DestroyWithSystems();
        // The order of the steps carries meaning: entry i leaves level index i, and handlers and
        // prices are later looked up by that index.
        var levels = await Wait.All(data.levels.Select(level => CreateLevel(level, token)));
        return entity.SetComponentChained(
            new UpgradeTemplate
            {
                id = id,
                name = data.name,
                description = data.description,
                levels = [.. levels],
                upgradeParameters = data.upgradeParameters,
            }
        );
    }

    /// <summary>Replaces the building's <see cref="HandlerOwnerComponent"/> with one handler for each step.</summary>
    /// <param name="handlers">The saved steps; none for a new building.</param>
    public void CreateRuntimeComponent(
        Entity entity,
        Entity templateEntity,
        List<HandlerState>? handlers,
        int levelIndex
    )
    {
        var template = templateEntity.Get<UpgradeTemplate>();
        // The animator's levels are counted from 1, so level index 0 asks for state 1.
        SetActiveStateAnimation(entity, levelIndex + 1);
        Entity[] steps =
        [
            .. template.levels.Select((level, index) => CreateHandler(entity, level, index, handlers, levelIndex)),
        ];
        entity.Set(
            new UpgradeComponent
            {
                id = template.id,
                levelIndex = levelIndex,
                template = templateEntity,
            }
        );
        entity.Set(new HandlerOwnerComponent { handlers = steps });
        if (entity.Get<UpgradeBuildingView>().upgradePopup is not { } popup)
        {
            return;
        }

        popup.SetData(entity);
        // The popup starts hidden; UpgradeTrackSystem shows it when the player stands in the
        // trigger.
        popup.SetActive(false);
        // A building without steps has nothing to sell. Without UpgradePopupOwner it stays outside
        // the filter of UpgradeTrackSystem, so its popup is not shown.
        if (steps.Length > 0)
        {
            entity.Set(new UpgradePopupOwner { popup = popup });
        }
    }

    private static void SetActiveStateAnimation(Entity entity, int level)
    {
        // A building that was just added is already playing its appearance.
        if (!entity.Has<IsNewDynamicObjectFlag>())
        {
            entity.Set(new BuildingSetAnimationStateFrame { level = level });
        }
    }

    /// <summary>
    /// Creates the handler of one step, with its saved progress if there is any. At level index 2
    /// of 3 steps, handlers 0 and 1 are created armed, since they were paid for, and handler 2 is
    /// not.
    /// </summary>
    private Entity CreateHandler(
        Entity building,
        UpgradeTemplate.Level level,
        int index,
        List<HandlerState>? states,
        int levelIndex
    )
    {
        // The id is built from the index and finds the saved state again, so reordering the
        // authored steps would hand saved progress to a different step.
        var step = new Handler($"handler_{index}", level.actions, level.conditions);
        var uniqueId = building.Get<UniqueIdComponent>().id;

        // A step that was paid, but whose actions have not run yet, still owes them.
        var handler = handlerFactory.Create(building, uniqueId, step, states.Of(step.id), isArmed: index < levelIndex);
        // A step without conditions is marked as met at once, because
        // UpgradeAspect.AreConditionsMet looks for this flag and not at the conditions.
        return level.conditions.Length == 0 ? handler.AddComponentChained<ConditionsMetFlag>() : handler;
    }

    /// <summary>
    /// Within a step, actions, conditions and prices load one after another, while the entries of
    /// its price list are started together.
    /// </summary>
    private async Task<UpgradeTemplate.Level> CreateLevel(UpgradeData.Level level, CancellationToken token)
    {
        var actions = await actionFactory.CreateAsync(level.actions, token);
        var conditions = await conditionsFactory.CreateSpecificationAsync(level.conditions, token);
        var prices = await Wait.All(level.prices.Select(price => CreatePrice(price, token)));
        return new UpgradeTemplate.Level([.. prices], actions, conditions);
    }

    private async Task<UpgradeTemplate.Price> CreatePrice(UpgradeData.Price price, CancellationToken token) =>
        new(await itemLoader.LoadAsync(price.item, token), price.useOverrideShowMeId, price.overrideShowMeObjects);
}
