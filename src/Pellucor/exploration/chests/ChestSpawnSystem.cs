namespace Pellucor.Ecs.Chests;

/// <summary>Builds chests: locked, closed or already opened.</summary>
public sealed class ChestSpawnSystem(CountedItemLoader itemLoader, ItemReceiverBalloon.Pool balloonPool)
    : SpawnSystem<Chest, ChestTemplate, ChestComponent, ChestState>
{
    public override void OnAwake()
    {
        base.OnAwake();
        World.RegisterOneFrameFilter<ChestForceOpenFrame>();
    }

    protected override async Task<ChestTemplate> CreateTemplate(Chest data, CancellationToken token)
    {
        var model = data.dataModel;
        return new ChestTemplate
        {
            id = model.Id,
            hasPrice = model.hasPrice,
            price = model.price is { } price ? await itemLoader.LoadAsync(price, token) : default,
            reward = await itemLoader.LoadAsync(model.reward, token),
        };
    }

    protected override void CreateRuntimeComponent(in Chest data, in ChestTemplate template, Entity entity)
    {
        CreateRuntimeComponentBase(data, template, entity);
        AddResourceInput(entity, data, template, paid: 0);
    }

    protected override void CreateRuntimeComponent(
        in Chest data,
        in ChestTemplate template,
        ChestState objectState,
        Entity entity
    )
    {
        if (objectState.isOpened)
        {
            RestoreOpened(data, entity);
            return;
        }

        var paid = template.hasPrice ? objectState.pricePaid.GetValueOrDefault(template.price.Id) : 0;
        CreateRuntimeComponentBase(data, template, entity);
        AddResourceInput(entity, data, template, paid);
    }

    private static void RestoreOpened(in Chest data, Entity entity)
    {
        entity.AddComponentChained<ChestComponent>().AddComponentChained<OpenedChestFlag>();
        if (data.animationSettings.shouldRemove)
        {
            entity.MarkToRemove();
            return;
        }

        entity.Add<ChestForceOpenFrame>();
        AddViewComponent(data, entity);
        data.idleVfx?.SceneObject.SetActive(false);
        data.interactZone?.SetActive(false);
    }

    private static void CreateRuntimeComponentBase(in Chest data, in ChestTemplate template, Entity entity)
    {
        if (data.interactClip.IsValid)
        {
            entity.Set(new InteractClipHolder(data.interactClip, data.interactZone!.Transform, data.transform));
        }

        entity.Set(
            new ChestComponent
            {
                id = template.id,
                reward = template.reward,
                dropRadius = data.dropRadius,
            }
        );
        entity.Set(new ActivationZone { requiresStopForActivation = true });
        entity.Set(new CollisionTarget());
        AddViewComponent(data, entity);
    }

    private static void AddViewComponent(in Chest data, Entity entity)
    {
        entity.Set(
            new ChestView
            {
                animator = data.animator,
                animationSettings = data.animationSettings,
                idleVfx = data.idleVfx,
                openVfx = data.openVfx,
                interactZone = data.interactZone,
                openedMessage = data.dataModel.openedMessage,
            }
        );
        if (!data.showInteractZone)
        {
            data.interactZone?.SetActive(false);
        }
    }

    /// <summary>A chest with a price is its own input zone.</summary>
    private void AddResourceInput(Entity entity, in Chest data, in ChestTemplate template, int paid)
    {
        if (!template.hasPrice)
        {
            return;
        }

        var price = template.price;
        var storage = ItemStorage.Create(data.receivePriceTarget);
        if (paid > 0)
        {
            storage.items[price.Id] = price with { count = paid };
        }

        entity.Set(storage);
        entity.Set(new ItemReceiver(SpendResourceType.ChestPrice, template.id, [price]));
        entity.Set(new ItemStorageZone { owner = entity });
        entity.Set(new ItemStorageZoneOwner { storageZone = entity });
        if (paid < price.count)
        {
            entity.Add<IsLocked>();
            entity.Set(ItemReceiverView.Create(balloonPool, [data.balloonParent], new(template.id, [price])));
        }
    }
}
