/*
 * Brings authored tiles to life in two steps. OnUpdate starts LoadTile for each tile that is
 * neither active nor loading; this awaits the comics and, unless the tile was saved as open, its
 * price and conditions, and pushes the result on a stack. OnUpdate also empties that stack through
 * CreateTile, which makes an open tile or calls Close, where AddBuilding sets up the payment and
 * AddConditions the lock. Both steps read the saved stage state, for what was opened, paid or
 * performed before.
 */
namespace Pellucor.Ecs.Tiles;

/// <summary>What has been loaded for a tile and waits for the update that creates it.</summary>
/// <param name="HasFailed">Its price or its conditions did not load, so it stays closed for this visit.</param>
public sealed record TileCreationData(
    Entity Entity,
    ShowComicsAction? ComicsAction,
    List<CountedEntityItem>? Price = null,
    IConditionSpecification[]? Conditions = null,
    bool HasFailed = false
);

/// <summary>Turns authored tiles into live ones, with what was paid and met on earlier visits.</summary>
public sealed class TileLoadingSystem(
    IStageStateRepository stageStateRepository,
    ConditionsFactory conditionsFactory,
    HandlerFactory handlerFactory,
    CountedItemLoader itemLoader,
    CurrentStageProvider stageProvider,
    ActionsFactory actionsFactory,
    TileAnimationSettings animationSettings,
    ItemReceiverBalloon.Pool balloonPool,
    [Id(CancellationTokenIds.Stage)] CancellationToken stageToken
) : SimpleUpdateSystem
{
    private const string UnlockHandlerId = "unlock_tile";

    /// <summary>
    /// Hands finished loads over to OnUpdate, so that a tile's components are put on there and not
    /// wherever an await happens to resume.
    /// </summary>
    private readonly Stack<TileCreationData> loaded = [];
    private Filter authored = null!;
    private ExplorationStageState stageState = null!;

    public override void OnAwake()
    {
        // IsLoadingFlag keeps a tile out while its load runs and IsActive keeps it out afterwards,
        // so it is not loaded twice.
        authored = World.Filter.With<Tile>().Without<IsActive>().Without<IsLoadingFlag>().Build();
        stageState = stageStateRepository.GetExplorationStageState(stageProvider.Id);
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in authored)
        {
            LoadTile(entity, stageToken).Forget();
        }

        while (loaded.TryPop(out var data))
        {
            CreateTile(data);
        }
    }

    private static void LogFailure(string what, Tile tile, Exception cause) =>
        Log.Exception(new InvalidOperationException($"The {what} of {tile.id} did not load.", cause));

    private async Task LoadTile(Entity entity, CancellationToken token)
    {
        var tile = entity.AddComponentChained<IsLoadingFlag>().Get<Tile>();
        var data = new TileCreationData(entity, await LoadComics(tile, token));
        if (!stageState.SafeGetTileState(tile.id).isEnabled)
        {
            try
            {
                // Assigned only when both loads have succeeded, so after a failure neither a price
                // nor conditions are left in the data.
                data = data with
                {
                    Price = await itemLoader.LoadAsync(tile.buildingPrice, token),
                    Conditions = await conditionsFactory.CreateSpecificationAsync(tile.buildConditions, token),
                };
            }
            catch (Exception exception) when (!token.IsCancellationRequested)
            {
                // The filter on the catch lets exceptions pass once the stage is cancelled, and
                // then nothing is pushed. Any other failure still leads to a created tile, but a
                // locked one.
                LogFailure("price or conditions", tile, exception);
                data = data with { HasFailed = true };
            }
        }

        loaded.Push(data);
    }

    private async Task<ShowComicsAction?> LoadComics(Tile tile, CancellationToken token)
    {
        // A tile saved as open gets RepairCompleteFrame on each load, and TileBuildFinalizeSystem
        // then runs its comics action. Giving no action for comics already shown or started keeps
        // them from being started again on each visit.
        if (
            tile.comics.comicsModel is not { } model
            || stageState.ComicsShown(model.Id)
            || stageState.startedComics?.comicsId == model.Id
        )
        {
            return null;
        }

        try
        {
            return (ShowComicsAction)await actionsFactory.CreateAsync(tile.comics, token);
        }
        catch (Exception exception) when (!token.IsCancellationRequested)
        {
            LogFailure("comics", tile, exception);
            // Missing comics do not hold the tile back, unlike a missing price or condition.
            return null;
        }
    }

    private void CreateTile(TileCreationData data)
    {
        var entity = data.Entity;
        var tile = entity.Get<Tile>();
        var state = stageState.SafeGetTileState(tile.id);
        if (state.isEnabled || tile.forceBuild)
        {
            // The same frame component that TileViewSystem and TileBuildFinalizeSystem look for
            // after a repair, so a tile that is open from the start is shown and put on the map by
            // the same path. It gets no BrokenObjectComponent, which is what makes IsBuilt true.
            entity.Add<RepairCompleteFrame>();
        }
        else
        {
            Close(data, tile, state);
        }

        entity.Set(
            new TileComponent
            {
                comicsAction = data.ComicsAction,
                objectsRoot = tile.objectsRoot,
                decorationsRoot = tile.decorationsRoot,
                interactiveRoot = tile.interactiveRoot,
                ground = tile.ground,
                buildingZones = tile.buildingZones,
                openVfx = tile.openVfx,
                openSfx = tile.openSfx,
            }
        );
        // TileAspect.Extend asks for IsActive, so it is added after the components that the other
        // systems read; earlier, they could meet a half-made tile.
        entity
            .SetComponentChained(new WorldObjectComponent { modelId = tile.id, uniqueId = tile.id })
            .SetComponentChained(new TransformComponent(tile.transform))
            .AddComponentChained<IsActive>()
            .RemoveComponentChained<IsLoadingFlag>();
    }

    private void Close(TileCreationData data, Tile tile, TileState state)
    {
        var openTime = animationSettings.openClipTime;
        // This component is what makes the tile count as closed. Both times are equal, so none of
        // the opening has elapsed yet.
        data.Entity.Set(new BrokenObjectComponent { remainTime = openTime, totalTime = openTime });
        if (data.HasFailed)
        {
            // No handler comes with this lock, so meeting conditions cannot lift it, and
            // TileBuildSystem passes over locked tiles.
            data.Entity.Add<IsLocked>();
            return;
        }

        // Matches a list with at least one item. For a null or empty price no ItemStorage is
        // added, and that is how the other systems recognise a tile without a price.
        if (data.Price is [_, ..] price)
        {
            AddBuilding(data.Entity, tile, state, price);
        }

        if (data.Conditions is [_, ..] conditions)
        {
            AddConditions(data.Entity, tile, state, conditions);
        }
    }

    private void AddBuilding(Entity entity, Tile tile, TileState state, List<CountedEntityItem> price)
    {
        var storage = ItemStorage.Create(tile.transform);
        foreach (var item in price)
        {
            // The saved count replaces the one in the price: if 10 are asked and 4 were paid, the
            // storage starts with 4. An item with nothing saved is not added, and saved ids that
            // the price no longer names are ignored.
            if (state.costPaid.TryGetValue(item.Id, out var paid))
            {
                storage.AddItem(item with { count = paid });
            }
        }

        foreach (var zone in tile.buildingZones)
        {
            ConnectZone(zone, entity);
        }

        var balloonRoots = tile.buildingZones.elements.Select(zone => zone.priceBalloonRoot);
        entity
            .SetComponentChained(storage)
            .SetComponentChained(ItemReceiverView.Create(balloonPool, balloonRoots, new(tile.id, price)))
            .SetComponentChained(new ItemReceiver(SpendResourceType.Build, tile.id, price))
            .SetComponentChained(new ItemStorageZone { owner = entity });
    }

    private void ConnectZone(TileBuildingZoneView zone, Entity receiver)
    {
        // The arrow stands just over the pad, which lies flat on the ground; it rises over the price balloon only where
        // that would hide it. Measured from the balloon, it stood metres above the pad, over whatever lay beyond it.
        var arrowHeight = animationSettings.showMeArrowOffsetY;
        // The proxy points to the closed tile, which holds the one storage, so all of its zones
        // lead to the same payment.
        zone.inputZone.Entity.SetComponentChained(
                new ItemReceiverProxy { receiver = receiver, receivePoint = zone.inputTarget }
            )
            .SetComponentChained(new TransformComponent(zone.inputZone.Transform))
            .SetComponentChained(new PhysicsComponent { height = arrowHeight })
            .AddComponentChained<CollisionTarget>();
    }

    private void AddConditions(Entity entity, Tile tile, TileState state, IConditionSpecification[] conditions)
    {
        // A tile is given a single handler, so the first saved state is the one that belongs to
        // it; on a first visit there is none.
        var saved = state.handlers.FirstOrDefault();
        if (saved is { isPerformed: true })
        {
            // The conditions were met on an earlier visit, so the tile gets neither handler nor
            // lock, and only a price can still hold it.
            return;
        }

        var handler = new Handler(UnlockHandlerId, [new UnlockAction()], conditions);
        // The saved state goes along, so that the new handler can be made with the earlier
        // progress.
        entity.Set(new HandlerOwnerComponent { handlers = [handlerFactory.Create(entity, tile.id, handler, saved)] });
        entity.Add<IsLocked>();
    }
}
