/*
 * Turns placed getters into working entities. CreateTemplate loads the levels, handlers and
 * produced item, and both CreateRuntimeComponent overloads end in CreateRuntimeComponentInternal,
 * with zeros for a new getter or with the saved level and stock. That method sets the component
 * first, since the later steps build on it, then makes the output zone, the handlers and the view.
 * The getter and its zone point at each other, through ItemStorageZoneOwner and
 * ItemStorageZone.owner, and the usage system follows these links both ways.
 */
namespace Pellucor.Ecs.Building.ResourceGetters;

/// <summary>Builds resource getters with their saved level and stock.</summary>
public sealed class ResourceGetterSpawnSystem(ItemTemplateLoader itemLoader, HandlerFactory handlerFactory)
    : SpawnSystem<ResourceGetter, ResourceGetterTemplate, ResourceGetterComponent, ResourceGetterState>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<BuildingChangeAnimationStateFrame>();
        World.RegisterOneFrameFilter<BuildingSetAnimationStateFrame>();
    }

    protected override async Task<ResourceGetterTemplate> CreateTemplate(
        ResourceGetter data,
        CancellationToken token
    ) =>
        new()
        {
            levels = await Wait.All(data.dataModel.levels.Select(level => CreateLevel(level, token))),
            handlers = await handlerFactory.LoadAsync(data.dataModel.handlers, token),
            producedResource = await itemLoader.LoadAsync(data.dataModel.resourceData, token),
        };

    protected override void CreateRuntimeComponent(
        in ResourceGetter data,
        in ResourceGetterTemplate template,
        Entity entity
    ) => CreateRuntimeComponentInternal(data, template, entity, currentLevelIndex: 0, currentOutput: 0);

    /// <summary>
    /// The saved level is capped at the last one the template has: with 3 levels, a saved index of
    /// 4 becomes 2. The saved stock is taken over as it is, with no cap at the level's limit.
    /// </summary>
    protected override void CreateRuntimeComponent(
        in ResourceGetter data,
        in ResourceGetterTemplate template,
        ResourceGetterState state,
        Entity entity
    ) =>
        CreateRuntimeComponentInternal(
            data,
            template,
            entity,
            Math.Min(state.level, template.levels.Count - 1),
            state.output
        );

    private static void CreateOutputZone(in ResourceGetter data, Entity entity, CountedEntityItem output)
    {
        var zone = data.storageTarget.Entity.DestroyWithSystems();
        zone.Set(new ItemStorageZone { owner = entity });
        // An empty stock is passed as no item at all, not as an item with a count of zero.
        zone.Set(ItemStorage.Create(data.transform, output.IsEmpty ? [] : [output]));
        zone.Set(new TransformComponent(data.storageTarget.Transform));
        zone.Set(new OutputStorageZone(data.ModelId, ItemSourceType.ResourceGetter, data.dropSettings, !data.isManual));
        entity.Set(new ItemStorageZoneOwner { storageZone = zone });
    }

    private static void SetView(Entity entity, bool isManual, CountedEntityItem output, int limit)
    {
        var view = entity.Get<ResourceGetterView>();
        // A manual getter hides its counter, though the text is still set.
        view.limitedCounter.SetActive(!isManual);
        view.limitedCounter.SetText(output.count, limit);
        view.icon.sprite = output.Template.icon;
    }

    private async Task<ResourceGetterLevel> CreateLevel(ResourceGetterLevelData data, CancellationToken token)
    {
        // A level without a price gets the default item; the upgrade system tests IsEmpty before
        // it charges anything.
        var price = data.price is { } item
            ? new CountedEntityItem(await itemLoader.LoadAsync(item.itemData, token), item.count)
            : default;
        return new ResourceGetterLevel(data.level, data.duration, data.limit, price);
    }

    private void CreateRuntimeComponentInternal(
        in ResourceGetter data,
        in ResourceGetterTemplate template,
        Entity entity,
        int currentLevelIndex,
        int currentOutput
    )
    {
        // Built even for a count of zero, because the component takes its id from it and the view
        // its icon.
        var output = new CountedEntityItem(template.producedResource, currentOutput);
        var getter = new ResourceGetterComponent
        {
            producedResource = template.producedResource,
            producedResourceId = output.Id,
            levels = template.levels,
            id = data.ModelId,
            isManual = data.isManual,
            currentLevelIndex = currentLevelIndex,
        };
        entity.Set(getter);
        // The level's own number is sent here, while the upgrade system sends the index plus one.
        // The two agree as long as the numbers in the data count up from 1 in list order.
        entity.Set(new BuildingSetAnimationStateFrame { level = getter.CurrentLevel.level });
        CreateOutputZone(data, entity, output);
        CreateHandlers(entity, template.handlers);
        SetView(entity, data.isManual, output, getter.CurrentLevel.limit);
        // Comes after CreateHandlers, which makes the handlers unarmed; the upgrade system makes
        // the same call after it raises the level.
        new ResourceGetterAspect(entity).OfferNextLevel();
        if (data.interactClip.IsValid)
        {
            // Without a handle of its own, the getter is worked at its storage target.
            var handle = data.interactHandle ?? data.storageTarget.Transform;
            entity.Set(new InteractClipHolder(data.interactClip, handle, data.transform));
        }
    }

    /// <summary>Their progress is not saved: the level alone says which one is due.</summary>
    private void CreateHandlers(Entity entity, Handler[] templates)
    {
        var uniqueId = entity.Get<WorldObjectComponent>().uniqueId;
        var handlers = Array.ConvertAll(
            templates,
            handler => handlerFactory.Create(entity, uniqueId, handler, state: null, isArmed: false)
        );
        entity.Set(new HandlerOwnerComponent { handlers = handlers });
    }
}
